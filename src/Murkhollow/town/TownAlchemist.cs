namespace Murkhollow.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using TablesTypes;
using static Murkhollow.State.Inventory;

/// <summary>Sells healing potions, curative tonics and the serum that raises the player's base health for good.</summary>
public sealed class TownAlchemist : TownBuilding
{
    public required Label _potionCostLabel;
    public required Label _potionNameLabel;
    public required Label _potionDescriptionLabel;
    public required Label _potionOwnedLabel;
    public required Node _potionMaxItemMessage;
    public required Label _tonicCostLabel;
    public required Label _tonicNameLabel;
    public required Label _tonicDescriptionLabel;
    public required Label _tonicOwnedLabel;
    public required Node _tonicMaxItemMessage;
    public required Label _sierumCostLabel;
    public required Label _sierumNameLabel;
    public required Label _sierumDescriptionLabel;
    public required Label _currentHealthLabel;
    public required Node _sierumMaxItemMessage;

    public TownItemsData PotionData => Row(TownItemsRoot.Potion);

    public TownItemsData TonicData => Row(TownItemsRoot.Tonic);

    public TownItemsData SierumData => Row(TownItemsRoot.Sierum);

    public int PlayerPotions => P.Data.D_Player.D_PlayerPotions;

    public int PlayerTonics => P.Data.D_Player.D_PlayerTonics;

    public int PlayerBaseLife => P.Data.D_Player.D_PlayerBaseLife;

    public int PotionPrice => TownPrices.AlchemistPrice(PotionData);

    public int TonicPrice => TownPrices.AlchemistPrice(TonicData);

    public int SierumPrice => TownPrices.AlchemistPrice(SierumData);

    public void OnPotionButtonPressed() => Buy(TownItemsRoot.Potion, PotionPrice, AudioEngine.Clips.PotionPickup, _potionOwnedLabel);

    public void OnTonicButtonPressed() => Buy(TownItemsRoot.Tonic, TonicPrice, AudioEngine.Clips.PotionPickup, _tonicOwnedLabel);

    /// <summary>Near the limit the serum still costs its full price; what passes the limit is lost.</summary>
    public void OnSierumButtonPressed() => Buy(TownItemsRoot.Sierum, SierumPrice, AudioEngine.Clips.DrinkPotion, _currentHealthLabel);

    public override void UpdateUI()
    {
        var inventory = Inventory.Instance!;
        Ware(PotionData, PotionPrice, _potionCostLabel, _potionNameLabel, _potionDescriptionLabel);
        _potionOwnedLabel.Text = OutOf(PlayerPotions, inventory.GetMaxCarry(TownItemsRoot.Potion));
        _potionMaxItemMessage.SetActive(!inventory.CanCarry(TownItemsRoot.Potion));
        Ware(TonicData, TonicPrice, _tonicCostLabel, _tonicNameLabel, _tonicDescriptionLabel);
        _tonicOwnedLabel.Text = OutOf(PlayerTonics, inventory.GetMaxCarry(TownItemsRoot.Tonic));
        _tonicMaxItemMessage.SetActive(!inventory.CanCarry(TownItemsRoot.Tonic));
        Ware(SierumData, SierumPrice, _sierumCostLabel, _sierumNameLabel, _sierumDescriptionLabel);
        _currentHealthLabel.Text = OutOf(PlayerBaseLife, inventory.GetMaxCarry(TownItemsRoot.Sierum));
        _sierumMaxItemMessage.SetActive(!inventory.CanCarry(TownItemsRoot.Sierum));
        base.UpdateUI();
    }

    private void Ware(TownItemsData row, int price, Label cost, Label name, Label description)
    {
        SetPrice(cost, price);
        name.Text = row.nameEn;
        description.Text = row.itemDescription;
    }
}
