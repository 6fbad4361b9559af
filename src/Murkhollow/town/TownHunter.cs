namespace Murkhollow.Town;

using System.Globalization;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The bounty hunter pays for creatures killed: a board of every kind in the enemy table, bosses included,
/// and a footer that describes the one last pressed. At level L the first L tiers of each bounty can be paid.
/// </summary>
public sealed class TownHunter : TownBuilding
{
    private readonly TownHunterNodes _nodes;

    public TownHunter(TownHunterNodes nodes)
        : base(TownBuildingType.Hunter, nodes.Building) => _nodes = nodes;

    public Node _grid => _nodes.Grid;

    public Template _bountyItemToClone => _nodes.BountyItemToClone;

    public Node _footerContainer => _nodes.FooterContainer;

    public Image _selectedBountyIcon => _nodes.SelectedBountyIcon;

    public Label _selectedBountyName => _nodes.SelectedBountyName;

    public Label _selectedBountyDescription => _nodes.SelectedBountyDescription;

    public Node _footerDefaultText => _nodes.FooterDefaultText;

    /// <summary>What a creature whose five tiers are all paid shows instead of a target it can never be paid for.</summary>
    public const string AllPaidText = "Every bounty on this creature has been paid.";

    private readonly List<BountyItem> _bountyItems = new();

    public IReadOnlyList<BountyItem> BountyItems => _bountyItems;

    protected override void OnEnable()
    {
        if (_bountyItems.Count == 0) BuildGrid();
        _nodes.FooterDefaultText.SetActive(true);
        _nodes.FooterContainer.SetActive(false);
        base.OnEnable();
    }

    private void BuildGrid()
    {
        foreach (var enemy in Tables.enemyData)
        {
            var item = _nodes.BountyItemToClone.Instantiate(_nodes.Grid).GetRequired<BountyItem>();
            // Named after its creature, so each entry can be found and tapped by name.
            item.Node.Name = enemy.id;
            item.JoinHunter(this);
            item.Setup(enemy.id);
            _bountyItems.Add(item);
        }
        // Laid out once; the entries never move afterwards.
        _nodes.GridLayout.LayoutNow();
        _nodes.GridLayout.Enabled = false;
    }

    public override void UpdateUI()
    {
        foreach (var item in _bountyItems) item.Setup(item.BountyId);
        base.UpdateUI();
    }

    public void SetupFooter(BountyItem b)
    {
        var icon = _nodes.SelectedBountyIcon;
        icon.Picture = b._bountyImage.Picture;
        icon.Color = b._bountyImage.Color;
        if (b.CanReveal)
        {
            _nodes.SelectedBountyName.Text = b.Enemy?.nameEn ?? "";
            _nodes.SelectedBountyDescription.Text = b.AllPaid ? AllPaidText : string.Format(CultureInfo.InvariantCulture,
                "Hunt {0} of these creatures to gain {1} coins!", b.CurrentTarget, b.CoinsReward);
        }
        else
        {
            _nodes.SelectedBountyName.Text = "Unknown";
            _nodes.SelectedBountyDescription.Text = "This creature has yet to be discovered.";
        }
        _nodes.FooterDefaultText.SetActive(false);
        _nodes.FooterContainer.SetActive(true);
    }
}
