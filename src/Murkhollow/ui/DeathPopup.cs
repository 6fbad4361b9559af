namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;

/// <summary>Life reached 0: a share of the coins is lost and the run ends, unless the second-chance talent steps in.</summary>
public sealed class DeathPopup : BasePopup
{
    public Label? _bodyLabel;
    public Button? _mainMenuButton;
    public Button? _resurrectButton;

    public override void Open(object? extraData)
    {
        var run = Persistent.Instance?.Run;
        if (run == null)
        {
            base.Open(extraData);
            return;
        }
        if (run.TrySecondChance())
        {
            SetBody("Your talent grants you a Second Chance");
            _mainMenuButton?.Node.SetActive(false);
            _resurrectButton?.Node.SetActive(true);
            base.Open(extraData);
            return;
        }
        _mainMenuButton?.Node.SetActive(true);
        _resurrectButton?.Node.SetActive(false);
        SetBody(string.Format(System.Globalization.CultureInfo.InvariantCulture, "You have lost {0}% of your coins.\n", run.DeathTollShare)
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Coins lost {0}.", run.DeathToll));
        GameSounds.Play(AudioEngine.Clips.PlayerDefeated);
        run.PayDeathToll();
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
}
