namespace Murkhollow.State;

using Murkhollow.Engine.Services;
using Murkhollow.Floor;

/// <summary>First-time flags kept in the preferences, outside the save file, so they survive a new game.</summary>
public static class PPrefs
{
    public enum EPlayerPrefCode
    {
        BombTile = 0,
        ThiefTile = 1,
        ToxicGasTile = 2,
        TownBuildingsUnlocked = 3,
    }

    public static bool IsFlagTriggered(EPlayerPrefCode code) => Prefs.GetInt(code.ToString(), 0) == 1;

    public static void TriggerFlag(EPlayerPrefCode code) => Prefs.SetInt(code.ToString(), 1);
}
