/*
 * Holds one randomly picked treasure and hands it over after a tap. Setup asks TreasuresManager
 * for the treasure row, whose id names the picture and later decides what is granted. A tap that
 * passes CanCarry marks the cell collected and shrinks the picture, and Grant pays out when that
 * tween completes. Steal plays a similar shrink without Grant, so the player gets nothing. The
 * _collected flag, shared by both paths, closes the cell to further taps.
 */
namespace Murkhollow.Floor;

using System.Globalization;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

/// <summary>Coins or one town item, collected by a tap on the revealed cell if the player can carry it.</summary>
public sealed class TreasureTile : Tile
{
    private const float ShrinkDelay = 0.2f;
    private const float ShrinkSeconds = 0.15f;
    private const float StealDelay = 0.25f;
    private const int CursedTreasureDamage = 3;

    private TreasureData? _treasureData;
    private bool _collected;

    public TreasureData? TreasureData => _treasureData;

    public bool Collected => _collected;

    /// <summary>Coins always fit; an item fits while the player carries fewer than the limit.</summary>
    public bool CanCarry
    {
        get
        {
            if (_treasureData == null) return false;
            if (_treasureData.convertsInCoins) return true;
            // The row's id must match a town item's name exactly, case included. TryParse also
            // accepts numeric text such as "42", so IsDefined turns away numbers that belong to no
            // item.
            if (!Enum.TryParse<Inventory.TownItemsRoot>(_treasureData.id, false, out var family) || !Enum.IsDefined(family)) return false;
            return Inventory.Instance?.CanCarry(family, true) ?? false;
        }
    }

    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        var treasures = TreasuresManager.Instance;
        _treasureData = treasures != null
            ? treasures.PickRandomTreasureData()
            : throw new InvalidOperationException("A treasure cell needs the scene's TreasuresManager.");
        StoreTileTexture(_treasureData.id, "Treasures");
    }

    public override void Reveal()
    {
        base.Reveal();
        // The label's own test needs IsRevealed, so it is set only after the base call has done
        // its work.
        if (!IsLocked) SetupMaxItemReachedLabel();
    }

    public override void OnTileTappedWhenRevealed()
    {
        if (IsLocked || !IsRevealed || _treasureData == null) return;
        Log.Info("Collecting treasure " + _treasureData.id);
        if (_collected) return;
        if (!CanCarry)
        {
            // Refreshes the label on each revealed, uncollected cell with the same treasure, not
            // just the tapped one, since the limit that blocks this cell blocks them too.
            foreach (var other in Floor?.ListOfTreasureTiles ?? [])
                if (other.TreasureData?.id == _treasureData.id) other.SetupMaxItemReachedLabel();
            return;
        }
        // Raised before the animation, because Grant runs only about 0.35 seconds later (0.2 delay
        // plus 0.15 shrink) and a second tap in that time must not pay twice.
        _collected = true;
        Elements.SetMaxItemsLabelVisibility(false);
        Elements.TreasurePickupFXFX.Play();
        _tileImage.Node.DOScale(0f, ShrinkSeconds).SetDelay(ShrinkDelay).OnComplete(Grant);
    }

    /// <summary>A fresh coin value: the dungeon's multiplier is added, not multiplied.</summary>
    public int CalculateValueInCoins()
    {
        var persistent = Persistent.Current;
        // Multiplier 1, row value 5, difficulty 2 and depth 4 add up to 12, so the draw runs
        // between 12 and 18. With Lucky active, a draw of 14 gains 2.8 rounded to 3 and becomes
        // 17. Halves round to the even number: a base of 3 has the upper bound 4.5, which becomes
        // 4.
        float baseValue = Dungeons.Instance.CurrentMultiplier + (_treasureData?.valueInCoins ?? 0)
            + (persistent.CurrentDungeonData?.D_Difficulty ?? 1) + persistent.CurrentDepth;
        int low = (int)MathF.Round(baseValue, MidpointRounding.ToEven);
        int high = (int)MathF.Round(baseValue * 1.5f, MidpointRounding.ToEven);
        int value = GameRandom.Range(low, high);
        if (DepthEventsManager.IsActive(DepthEventsManager.DepthEvents.Lucky))
            value += (int)MathF.Round(value * 0.2f, MidpointRounding.ToEven);
        return value;
    }

    public void SetupMaxItemReachedLabel() => Elements.SetMaxItemsLabelVisibility(IsRevealed && !_collected && !CanCarry);

    /// <summary>The thief takes it: nothing is granted.</summary>
    public void Steal()
    {
        // Blocks later taps on the cell; the tween below has no completion callback, so Grant is
        // not reached.
        _collected = true;
        Elements.SetMaxItemsLabelVisibility(false);
        Elements.DissipateFogFX.Play();
        _tileImage.Node.DOScale(0f, ShrinkSeconds).SetDelay(StealDelay);
    }

    /// <summary>What a potion or a shield picked up floats, as coins float their amount.</summary>
    public const string OneMore = "+1";

    private void Grant()
    {
        var persistent = Persistent.Current;
        var data = _treasureData;
        if (data == null) return;
        var inventory = Inventory.Instance;
        if (data.convertsInCoins)
        {
            // The coins ring as they are added: one jingle for one pick-up.
            int amount = CalculateValueInCoins();
            // The value is random on each calculation, so the same drawn amount is both paid and
            // floated.
            persistent.ChangeCoinsAmount(amount, false, Persistent.CoinReason.Treasure, data.id);
            FloatText("+" + amount.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // Items are matched by the enum's names. A new one needs a case here and an equally
            // named town item, or CanCarry refuses it before this point.
            switch (data.id)
            {
                case nameof(TreasuresManager.Treasures.Potion):
                    GameSounds.Play(AudioEngine.Clips.PotionPickup);
                    inventory?.AddItem(Inventory.TownItemsRoot.Potion, 1);
                    FloatText(OneMore);
                    break;
                case nameof(TreasuresManager.Treasures.Tonic):
                    GameSounds.Play(AudioEngine.Clips.PotionPickup);
                    inventory?.AddItem(Inventory.TownItemsRoot.Tonic, 1);
                    break;
                case nameof(TreasuresManager.Treasures.Shield):
                    GameSounds.Play(AudioEngine.Clips.ShieldPickup);
                    inventory?.AddItem(Inventory.TownItemsRoot.Shield, 1);
                    FloatText(OneMore);
                    break;
                case nameof(TreasuresManager.Treasures.Stone):
                    GameSounds.Play(AudioEngine.Clips.PortalStonePickup);
                    inventory?.AddItem(Inventory.TownItemsRoot.Stone, 1);
                    break;
            }
        }
        // The curse applies to coins and items alike, after the gain; a stolen treasure never gets
        // here.
        if (DepthEventsManager.IsActive(DepthEventsManager.DepthEvents.CursedTreasure)) Persistent.Current.Run.DamagePlayer(CursedTreasureDamage, false);
        // Announced last, once the gain and any curse damage have been applied.
        Persistent.Current.Run.AnnounceChanged();
    }
}
