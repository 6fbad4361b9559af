namespace Murkhollow.State;

using Murkhollow.Engine.Services;
using Murkhollow.Scenes;
using Murkhollow.UI;

/// <summary>The check that runs after every save and every load, repairs the record and announces that it is ready.</summary>
public sealed partial class Persistent
{
    private const int VerificationAttempts = 3;

    private void VerifyData()
    {
        if (attampts <= 0)
        {
            Log.Error("Data verification attempts are exausted");
            return;
        }
        attampts--;
        if (_gameData?.D_Player is null || _gameData.D_Dungeons is null)
        {
            // The reset saves, and that save verifies again: the counter keeps such a chain from running forever.
            ResetPlayerData();
            Log.Error("Could not Load the gamne!");
            // The chain is over; without this the counter would stay spent and no later save would be verified.
            attampts = VerificationAttempts;
            return;
        }
        GameDataRepair.Repair(_gameData);
        var p = _gameData.D_Player;
        Log.Info("Potions: " + p.D_PlayerPotions + ", Tonics: " + p.D_PlayerTonics + ", Coins: " + p.D_PlayerCoins
            + ", Attack: " + p.D_PlayerAttack + ", Defense: " + p.D_PlayerDefense + ", Stones: " + p.D_PlayerStones);
        attampts = VerificationAttempts;
        OnDataVerified?.Invoke();
    }

    /// <summary>Deletes the save file and starts a new game, which is saved at once.</summary>
    public void ResetPlayerData()
    {
        if (_dataFilePath.Length > 0 && File.Exists(_dataFilePath))
        {
            try
            {
                File.Delete(_dataFilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("The old save file could not be deleted: " + e.Message);
            }
        }
        _gameData = new GameData();
        // Life left from a run with a larger maximum would stand above the new game's full life.
        CurrentPlayerLife = Math.Min(CurrentPlayerLife, _gameData.D_Player.D_PlayerBaseLife);
        SavePlayerData();
    }
}
