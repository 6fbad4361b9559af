namespace Murkhollow.Engine.Replay;

using System.Reflection;
using System.Security.Cryptography;
using Murkhollow.Engine.Services;

/// <summary>
/// Which build made a recording: the version every build shares, the commit it was built from (the SDK puts it in the
/// informational version when the source is a git clone) and a fingerprint of the compiled engine and game, which
/// tells apart two builds of one commit with local changes. A recording replays only on the build that made it.
/// </summary>
public sealed record BuildIdentity(string Version, string Commit, string Fingerprint)
{
    public const string UnknownCommit = "unknown";

    /// <summary>This process's build: the engine and the assemblies given (the game's).</summary>
    public static BuildIdentity Of(params Assembly[] assemblies)
    {
        var engine = typeof(BuildIdentity).Assembly;
        var informational = engine.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        int plus = informational.IndexOf('+');
        var commit = plus >= 0 && plus + 1 < informational.Length ? informational[(plus + 1)..] : UnknownCommit;
        var ids = new List<byte>();
        foreach (var assembly in assemblies.Prepend(engine).Distinct().OrderBy(a => a.GetName().Name, StringComparer.Ordinal))
            ids.AddRange(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        var fingerprint = Convert.ToHexStringLower(SHA256.HashData(ids.ToArray()))[..16];
        return new BuildIdentity(App.Version, commit, fingerprint);
    }

    /// <summary>The commit shortened as people quote it.</summary>
    public string ShortCommit => Commit.Length > 12 ? Commit[..12] : Commit;

    public override string ToString() => "Murkhollow " + Version + " (commit " + ShortCommit + ", build " + Fingerprint + ")";
}
