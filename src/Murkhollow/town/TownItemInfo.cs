namespace Murkhollow.Town;

using System.Globalization;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// What an item family is worth at each of the building's five levels: the price in coins, the power and the
/// carry limit. The next press anywhere closes it.
/// </summary>
public sealed class TownItemInfo : Behaviour
{
    private readonly TownItemInfoNodes _nodes;
    private TownItemsData? _itemData;

    public TownItemInfo(TownItemInfoNodes nodes) => _nodes = nodes;

    public Label _itemNameLabel => _nodes.Name;

    public Label _itemDescriptionLabel => _nodes.Description;

    public Label _level1PriceLabel => _nodes.Levels[0].Price;

    public Label _level2PriceLabel => _nodes.Levels[1].Price;

    public Label _level3PriceLabel => _nodes.Levels[2].Price;

    public Label _level4PriceLabel => _nodes.Levels[3].Price;

    public Label _level5PriceLabel => _nodes.Levels[4].Price;

    public Label _level1PowerLabel => _nodes.Levels[0].Power;

    public Label _level2PowerLabel => _nodes.Levels[1].Power;

    public Label _level3PowerLabel => _nodes.Levels[2].Power;

    public Label _level4PowerLabel => _nodes.Levels[3].Power;

    public Label _level5PowerLabel => _nodes.Levels[4].Power;

    public Label _level1MaxCarryLabel => _nodes.Levels[0].MaxCarry;

    public Label _level2MaxCarryLabel => _nodes.Levels[1].MaxCarry;

    public Label _level3MaxCarryLabel => _nodes.Levels[2].MaxCarry;

    public Label _level4MaxCarryLabel => _nodes.Levels[3].MaxCarry;

    public Label _level5MaxCarryLabel => _nodes.Levels[4].MaxCarry;

    public Image _itemImage => _nodes.Picture;

    public TownItemsData? ItemData => _itemData;

    public void Setup(string itemId)
    {
        string family = itemId.Length > 0 ? itemId[..^1] : "";
        _itemData = Tables.townItemsData[itemId];
        _nodes.Name.Text = _itemData?.nameEn ?? "";
        _nodes.Description.Text = _itemData?.itemDescription ?? "";
        _nodes.Picture.Picture = ImagesManager.Get(family, "Town");
        for (int level = 1; level <= _nodes.Levels.Count; level++) Level(family, level, _nodes.Levels[level - 1]);
    }

    protected override void Update()
    {
        if (PointerInput.WentDownThisFrame) Node.SetActive(false);
    }

    /// <summary>
    /// One level's line: the price in coins, what one ware gives (a potion heals what it really heals now, whatever
    /// the level it was bought at) and how many may be carried.
    /// </summary>
    private static void Level(string family, int level, TownItemInfoNodes.LevelRow labels)
    {
        var row = Tables.townItemsData[family + level.ToString(CultureInfo.InvariantCulture)];
        labels.Price.Text = row == null ? "" : NumberText.Of(TownPrices.PriceAtLevel(family, level));
        int power = row == null ? 0 : family == nameof(Inventory.TownItemsRoot.Potion) ? Persistent.Current.PotionHeal : row.power;
        labels.Power.Text = row == null ? "" : NumberText.Of(power);
        labels.MaxCarry.Text = row == null ? "" : NumberText.Of(row.maxCarry);
    }
}
