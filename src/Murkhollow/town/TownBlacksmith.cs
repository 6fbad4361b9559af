namespace Murkhollow.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using TablesTypes;
using static Murkhollow.State.Inventory;

/// <summary>Sharpens the sword and strengthens the shield, one point a purchase, up to the limits of its level.</summary>
public sealed class TownBlacksmith : TownBuilding
{
    public const string SwordLevelUpHint = "Level up the Blacksmith to sharpen it further";
    public const string ShieldLevelUpHint = "Level up the Blacksmith to strengthen it further";

    public required Label _attackUpgradeCostLabel;
    public required Label _attackCurrentLabel;
    public required Label _attackUpgradedLabel;
    public required Image _currentSwordImage;
    public required Image _upgradedSwordImage;
    public required Node _swordMaxItemMessage;
    public required Label _defenseUpgradeCostLabel;
    public required Label _defenseCurrentLabel;
    public required Label _defenseUpgradedLabel;
    public required Node _defenseMaxItemMessage;

    public TownItemsData SwordData => Row(TownItemsRoot.Sword);

    public TownItemsData ShieldData => Row(TownItemsRoot.Shield);

    public int ShieldPrice => TownPrices.ShieldPrice(ShieldData);

    public int PlayerAtk => P.Data.D_Player.D_PlayerAttack;

    public int PlayerDef => P.Data.D_Player.D_PlayerDefense;

    public int GetSwordPrice() => TownPrices.SwordPrice(PlayerAtk, SwordData);

    public void OnUpgradeAttackButtonPressed() => Buy(TownItemsRoot.Sword, GetSwordPrice(), AudioEngine.Clips.WeaponPurchase, _attackCurrentLabel);

    public void OnUpgradeDefenseButtonPressed() => Buy(TownItemsRoot.Shield, ShieldPrice, AudioEngine.Clips.ShieldPickup, _defenseCurrentLabel);

    public override void UpdateUI()
    {
        var inventory = Inventory.Instance!;
        int attack = PlayerAtk, defense = PlayerDef;
        SetPrice(_attackUpgradeCostLabel, GetSwordPrice());
        _attackCurrentLabel.Text = Number(attack);
        _attackUpgradedLabel.Text = Upgraded(attack, TopRow(TownItemsRoot.Sword).maxCarry);
        _currentSwordImage.Picture = P.GetSwordTexture(attack);
        _upgradedSwordImage.Picture = P.GetSwordTexture(attack + 1);
        _swordMaxItemMessage.SetActive(!inventory.CanCarry(TownItemsRoot.Sword));
        // At the last level no level-up can raise the limit any more.
        bool top = Level >= MaxLevel;
        _swordMaxItemMessage.GetRequired<Label>().Text = top ? "Your sword is as sharp as it will ever be" : SwordLevelUpHint;
        SetPrice(_defenseUpgradeCostLabel, ShieldPrice);
        _defenseCurrentLabel.Text = Number(defense);
        _defenseUpgradedLabel.Text = Upgraded(defense, TopRow(TownItemsRoot.Shield).maxCarry);
        _defenseMaxItemMessage.SetActive(!inventory.CanCarry(TownItemsRoot.Shield));
        _defenseMaxItemMessage.GetRequired<Label>().Text = top ? "Your shield is as strong as it will ever be" : ShieldLevelUpHint;
        base.UpdateUI();
    }

    /// <summary>The next value, or "Max" once no level of the building could take it further.</summary>
    private static string Upgraded(int value, int highest) => (long)value + 1 > highest ? "Max" : Number(value + 1);

    private static TownItemsData TopRow(TownItemsRoot root) => Tables.townItemsData[root + "5"]!;
}
