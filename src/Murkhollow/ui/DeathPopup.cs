namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;

/// <summary>Life reached 0: a share of the coins is lost and the run ends, unless the second-chance talent steps in.</summary>
public sealed class DeathPopup : BasePopup
{
    private readonly DeathPopupNodes _nodes;

    public DeathPopup(DeathPopupNodes nodes) => _nodes = nodes;

    public Label _bodyLabel => _nodes.Body;

    public Button _mainMenuButton => _nodes.MainMenu;

    public Button _resurrectButton => _nodes.Resurrect;

    public override void Open(object? extraData)
    {
        var run = Persistent.Current.Run;
        if (run.TrySecondChance())
        {
            SetBody("Your talent grants you a Second Chance");
            _nodes.MainMenu.Node.SetActive(false);
            _nodes.Resurrect.Node.SetActive(true);
            base.Open(extraData);
            return;
        }
        _nodes.MainMenu.Node.SetActive(true);
        _nodes.Resurrect.Node.SetActive(false);
        SetBody(string.Format(System.Globalization.CultureInfo.InvariantCulture, "You have lost {0}% of your coins.\n", run.DeathTollShare)
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Coins lost {0}.", run.DeathToll));
        GameSounds.Play(AudioEngine.Clips.PlayerDefeated);
        run.PayDeathToll();
        base.Open(extraData);
    }

    public void OnMainMenuButtonClicked()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Persistent.Current.ExitDungeon();
    }

    public void OnResurrectButtonClicked()
    {
        CloseAndDestroy();
        DungeonHUD.Instance?.UpdateDungeonUI();
    }

    private void SetBody(string text) => _nodes.Body.Text = text;
}
