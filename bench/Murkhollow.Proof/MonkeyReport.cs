namespace Murkhollow.Proof;

/// <summary>What a monkey run did: taps, time, what it saw, and every fault with the seed that brings it back.</summary>
public sealed class MonkeyReport
{
    public long Taps { get; set; }

    public int Episodes { get; set; }

    public double Seconds { get; set; }

    /// <summary>Scenes, popups and town buildings seen, with the number of taps made while each was on screen.</summary>
    public SortedDictionary<string, long> Sights { get; } = new(StringComparer.Ordinal);

    /// <summary>The actions made, by kind: taps, drags, keys, pad buttons, waits.</summary>
    public SortedDictionary<string, long> Actions { get; } = new(StringComparer.Ordinal);

    /// <summary>Wares bought and building levels raised, as the coin ledger explained them.</summary>
    public long Purchases { get; set; }

    /// <summary>Every move of the coins the ledger explained, by kind.</summary>
    public SortedDictionary<string, long> CoinMoves { get; } = new(StringComparer.Ordinal);

    public long Saves { get; set; }

    public List<MonkeyFailure> Failures { get; } = new();

    /// <summary>The episodes whose recordings were kept, with where each ended: its replay must end there too.</summary>
    public List<KeptEpisode> Kept { get; } = new();

    public void Add(MonkeyReport other)
    {
        Taps += other.Taps;
        Episodes += other.Episodes;
        Purchases += other.Purchases;
        Saves += other.Saves;
        foreach (var (sight, taps) in other.Sights) Sights[sight] = Sights.GetValueOrDefault(sight) + taps;
        foreach (var (kind, count) in other.Actions) Actions[kind] = Actions.GetValueOrDefault(kind) + count;
        foreach (var (kind, count) in other.CoinMoves) CoinMoves[kind] = CoinMoves.GetValueOrDefault(kind) + count;
        Failures.AddRange(other.Failures);
        Kept.AddRange(other.Kept);
    }
}

/// <summary>
/// A fault: the episode's seed and tap number reproduce it (the same seed gives the same game), and so does the
/// episode's recording, kept at <see cref="Recording"/>.
/// </summary>
public sealed record MonkeyFailure(int Seed, long Tap, string Reason, string Where, string LastAction, string? Recording = null)
{
    public override string ToString() => "seed " + Seed + ", tap " + Tap + " (" + Where + ", after " + LastAction + "): " + Reason;
}

/// <summary>An episode's recording, and the digest of its save and the scene and popups it ended on.</summary>
public sealed record KeptEpisode(int Seed, string Recording, string SaveDigest, string Where);
