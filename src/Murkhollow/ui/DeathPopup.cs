using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>Life reached 0: a share of the coins is lost and the run ends, unless the second-chance talent steps in.</summary>
public sealed class DeathPopup : BasePopup
{
    public const int SecuredPouchTalent = 1;
    public const int SecondChanceTalent = 2;
    public const int SecondChanceOdds = 25;

    public Label? _bodyLabel;
    public Button? _mainMenuButton;
    public Button? _resurrectButton;

    public override void Open(object? extraData)
    {
        var persistent = Persistent.Instance;
        if (persistent == null)
        {
            base.Open(extraData);
            return;
        }
        if (IsTalentActive(SecondChanceTalent) && GameRandom.Range(0, 100) < SecondChanceOdds && !persistent.ResurrectionTriggered)
        {
            persistent.ResurrectionTriggered = true;
            SetBody("Your talent grants you a Second Chance");
            persistent.AddLife(persistent.Data.D_Player.D_PlayerBaseLife);
            _mainMenuButton?.Node.SetActive(false);
            _resurrectButton?.Node.SetActive(true);
            base.Open(extraData);
            return;
        }
        _mainMenuButton?.Node.SetActive(true);
        _resurrectButton?.Node.SetActive(false);
        int share = IsTalentActive(SecuredPouchTalent) ? 20 : 30;
        int lost = StaticUtility.RoundedPercentageOf(share, persistent.Data.D_Player.D_PlayerCoins);
        SetBody(string.Format(System.Globalization.CultureInfo.InvariantCulture, "You have lost {0}% of your coins.\n", share)
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Coins lost {0}.", lost));
        GameSounds.Play(AudioEngine.Clips.PlayerDefeated);
        // Not saved here: leaving the dungeon saves.
        persistent.ChangeCoinsAmount(-lost, false);
        base.Open(extraData);
    }

    public void OnMainMenuButtonClicked()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Persistent.Instance?.ExitDungeon();
    }

    public void OnResurrectButtonClicked()
    {
        CloseAndDestroy();
        DungeonHUD.Instance?.UpdateDungeonUI();
    }

    private void SetBody(string text)
    {
        if (_bodyLabel != null) _bodyLabel.Text = text;
    }

    private static bool IsTalentActive(int index) => TalentsManager.Instance?.IsTalentActive(index) == true;
}
