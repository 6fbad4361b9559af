namespace Murkhollow.Engine.Replay;

using System.Reflection;

/// <summary>
/// Which build made a recording: the version every build shares, the commit it was built from (the SDK puts it in the
/// informational version when the source is a git clone) and a fingerprint of the sources and assets it was built
/// from, which tells apart two builds of one commit with local changes, and is the same for every kind of build of the
/// same files. A recording replays only on the build that made it.
/// </summary>
public sealed record BuildIdentity(string Version, string Commit, string Fingerprint)
{
    public const string Unknown = "unknown";

    /// <summary>This process's build, as the engine assembly says it.</summary>
    public static BuildIdentity Current { get; } = Read();

    private static BuildIdentity Read()
    {
        var engine = typeof(BuildIdentity).Assembly;
        var informational = engine.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        int plus = informational.IndexOf('+');
        var commit = plus >= 0 && plus + 1 < informational.Length ? informational[(plus + 1)..] : Unknown;
        var fingerprint = engine.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "SourceFingerprint")?.Value;
        return new BuildIdentity(Services.App.Version, commit, string.IsNullOrEmpty(fingerprint) ? Unknown : fingerprint);
    }

    /// <summary>The commit shortened as people quote it.</summary>
    public string ShortCommit => Commit.Length > 12 ? Commit[..12] : Commit;

    public override string ToString() => "Murkhollow " + Version + " (commit " + ShortCommit + ", build " + Fingerprint + ")";
}
