namespace Murkhollow.State;

/// <summary>
/// Build settings of the save file. The passphrase keys the cipher: files written under one can only be read
/// under the same one, so it changes only together with every save that must stay readable.
/// </summary>
public static class SaveSettings
{
    /// <summary>Replaces the built-in passphrase (tests, or a build that must read files of another).</summary>
    public const string PassphraseVariable = "MURKHOLLOW_SAVE_PASSPHRASE";

    public const string DefaultPassphrase = "Mk7h0ll0w!";

    public const string FileName = "gameData.dat";

    /// <summary>A real save is a few kilobytes; anything longer than this is not one of ours.</summary>
    public const int MaxLineLength = 1 << 20;

    /// <summary>How many unreadable saves are kept aside (the newest ones).</summary>
    public const int KeptAside = 3;

    public static string Passphrase
    {
        get
        {
            var fromEnvironment = Environment.GetEnvironmentVariable(PassphraseVariable);
            return string.IsNullOrEmpty(fromEnvironment) ? DefaultPassphrase : fromEnvironment;
        }
    }
}
