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
    public required Node _grid;
    public required Template _bountyItemToClone;
    public required Node _footerContainer;
    public required Image _selectedBountyIcon;
    public required Label _selectedBountyName;
    public required Label _selectedBountyDescription;
    public required Node _footerDefaultText;

    /// <summary>What a creature whose five tiers are all paid shows instead of a target it can never be paid for.</summary>
    public const string AllPaidText = "Every bounty on this creature has been paid.";

    private readonly List<BountyItem> _bountyItems = new();

    public IReadOnlyList<BountyItem> BountyItems => _bountyItems;

    protected override void OnEnable()
    {
        if (_bountyItems.Count == 0) BuildGrid();
        _footerDefaultText.SetActive(true);
        _footerContainer.SetActive(false);
        base.OnEnable();
    }

    private void BuildGrid()
    {
        foreach (var enemy in Tables.enemyData)
        {
            var item = _bountyItemToClone.Instantiate(_grid).GetRequired<BountyItem>();
            // Named after its creature, so each entry can be found and tapped by name.
            item.Node.Name = enemy.id;
            item._hunter = this;
            item.Setup(enemy.id);
            _bountyItems.Add(item);
        }
        // Laid out once; the entries never move afterwards.
        if (_grid.GetBehaviour<GridLayout>() is { } layout)
        {
            layout.LayoutNow();
            layout.Enabled = false;
        }
    }

    public override void UpdateUI()
    {
        foreach (var item in _bountyItems) item.Setup(item.BountyId);
        base.UpdateUI();
    }

    public void SetupFooter(BountyItem b)
    {
        _selectedBountyIcon.Picture = b._bountyImage.Picture;
        _selectedBountyIcon.Color = b._bountyImage.Color;
        if (b.CanReveal)
        {
            _selectedBountyName.Text = b.Enemy?.nameEn ?? "";
            _selectedBountyDescription.Text = b.AllPaid ? AllPaidText : string.Format(CultureInfo.InvariantCulture,
                "Hunt {0} of these creatures to gain {1} coins!", b.CurrentTarget, b.CoinsReward);
        }
        else
        {
            _selectedBountyName.Text = "Unknown";
            _selectedBountyDescription.Text = "This creature has yet to be discovered.";
        }
        _footerDefaultText.SetActive(false);
        _footerContainer.SetActive(true);
    }
}
