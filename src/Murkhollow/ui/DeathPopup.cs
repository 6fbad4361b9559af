namespace Murkhollow.UI;

using System.Globalization;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;

/// <summary>
/// Life reached 0: shows what the death came to, as the run settled it (<see cref="PlayerRun.DeathOutcome"/>, its
/// extra data): a share of the coins lost and the way back to town, or the second chance and the way on.
/// </summary>
public sealed class DeathPopup : BasePopup
{
    private readonly DeathPopupNodes _nodes;

    public DeathPopup(DeathPopupNodes nodes) => _nodes = nodes;

    public Label _bodyLabel => _nodes.Body;

    public Button _mainMenuButton => _nodes.MainMenu;

    public Button _resurrectButton => _nodes.Resurrect;

    public override void Open(object? extraData)
    {
        // Anything but an outcome opens only the frame.
        if (extraData is PlayerRun.DeathOutcome outcome) Show(outcome);
        // The display behind shows what the dialog says: the purse after the toll, or the life given back.
        DungeonHUD.Instance?.ShowCurrentValues();
        base.Open(extraData);
    }

    private void Show(PlayerRun.DeathOutcome outcome)
    {
        _nodes.MainMenu.Node.SetActive(!outcome.SecondChance);
        _nodes.Resurrect.Node.SetActive(outcome.SecondChance);
        _nodes.Body.Text = outcome.SecondChance
            ? "Your talent grants you a Second Chance"
            : string.Format(CultureInfo.InvariantCulture, "You have lost {0}% of your coins.\n", outcome.CoinsLostShare)
                + string.Format(CultureInfo.InvariantCulture, "Coins lost {0}.", outcome.CoinsLost);
    }

    public void OnMainMenuButtonClicked()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Persistent.Current.ExitDungeon();
    }

    public void OnResurrectButtonClicked()
    {
        // The run is not touched here: TrySecondChance already ran in Open, so closing and
        // redrawing is enough.
        CloseAndDestroy();
        DungeonHUD.Instance?.UpdateDungeonUI();
    }
}
