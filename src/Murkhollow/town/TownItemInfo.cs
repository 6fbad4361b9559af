namespace Murkhollow.Town;

using System.Globalization;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// What an item family is worth at each of the building's five levels: the price change, the power and the
/// carry limit. The next press anywhere closes it.
/// </summary>
public sealed class TownItemInfo : Behaviour
{
    public required Label _itemNameLabel;
    public required Label _itemDescriptionLabel;
    public required Label _level1PriceLabel;
    public required Label _level2PriceLabel;
    public required Label _level3PriceLabel;
    public required Label _level4PriceLabel;
    public required Label _level5PriceLabel;
    public required Label _level1PowerLabel;
    public required Label _level2PowerLabel;
    public required Label _level3PowerLabel;
    public required Label _level4PowerLabel;
    public required Label _level5PowerLabel;
    public required Label _level1MaxCarryLabel;
    public required Label _level2MaxCarryLabel;
    public required Label _level3MaxCarryLabel;
    public required Label _level4MaxCarryLabel;
    public required Label _level5MaxCarryLabel;
    public required Image _itemImage;

    private TownItemsData? _itemData;

    public TownItemsData? ItemData => _itemData;

    public void Setup(string itemId)
    {
        string family = itemId.Length > 0 ? itemId[..^1] : "";
        _itemData = Tables.townItemsData[itemId];
        _itemNameLabel.Text = _itemData?.nameEn ?? "";
        _itemDescriptionLabel.Text = _itemData?.itemDescription ?? "";
        _itemImage.Picture = ImagesManager.Get(family, "Town");
        Level(family, 1, _level1PriceLabel, _level1PowerLabel, _level1MaxCarryLabel);
        Level(family, 2, _level2PriceLabel, _level2PowerLabel, _level2MaxCarryLabel);
        Level(family, 3, _level3PriceLabel, _level3PowerLabel, _level3MaxCarryLabel);
        Level(family, 4, _level4PriceLabel, _level4PowerLabel, _level4MaxCarryLabel);
        Level(family, 5, _level5PriceLabel, _level5PowerLabel, _level5MaxCarryLabel);
    }

    protected override void Update()
    {
        if (PointerInput.WentDownThisFrame) Node.SetActive(false);
    }

    private static void Level(string family, int level, Label price, Label power, Label maxCarry)
    {
        var row = Tables.townItemsData[family + level.ToString(CultureInfo.InvariantCulture)];
        price.Text = row == null ? "" : string.Format(CultureInfo.InvariantCulture, "{0}%", row.discount);
        power.Text = row == null ? "" : NumberText.Of(row.power);
        maxCarry.Text = row == null ? "" : NumberText.Of(row.maxCarry);
    }
}
