namespace Murkhollow.Scrolls;

using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// The scroll kinds, the counts the player carries, the kind chosen in the spell book, whether it has something
/// to act on, and every spell's effect, on the floor and in a fight. One lives per floor.
/// </summary>
public sealed class ScrollsManager : Behaviour
{
    public enum Scrolls
    {
        Vampirism = 0,
        Healing = 1,
        Fire = 2,
        Ice = 3,
        Portal = 4,
        Vision = 5,
        Strenght = 6,
        Gold = 7,
        None = 8,
    }

    public const int MoteOfTruePowerPercent = 30;
    public const int VampirismHealPercent = 5;
    public const int HealingPercent = 20;
    public const int StrenghtBonus = 3;
    public const int IceSkippedTurns = 3;
    public const float FireballSeconds = 1f;

    static ScrollsManager() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static ScrollsManager? Instance { get; private set; }

    public Scrolls SelectedScroll { get; private set; } = Scrolls.None;

    /// <summary>Raised when a kind is chosen in the spell book.</summary>
    public event Action<Scrolls>? SelectedScrollAction;

    /// <summary>A fight is on screen.</summary>
    public bool InCombat => HUD?.OpenEnemyPopup != null;

    public DungeonHUD? HUD => DungeonEngine.Instance?.HUD ?? DungeonHUD.Instance;

    private static DungeonEngine? Floor => DungeonEngine.Instance;

    private EnemyPopup? OpenFight => HUD?.OpenEnemyPopup as EnemyPopup;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Portal is half as likely as each other kind.</summary>
    public ScrollData PickRandomScrollData()
    {
        ClockReseed.Apply();
        int b = GameRandom.Range(1, 76);
        int index = b switch
        {
            <= 10 => 0,
            <= 20 => 1,
            <= 30 => 2,
            <= 40 => 3,
            <= 45 => 4,
            <= 55 => 5,
            <= 65 => 6,
            _ => 7,
        };
        return Tables.scrollData[index];
    }

    public Scrolls GetScrollDataType(ScrollData scrollData) => Parse(scrollData.id);

    /// <summary>The kind named exactly so, or None.</summary>
    public static Scrolls Parse(string? name) => EnumNames<Scrolls>.Parse(name, Scrolls.None);

    public int GetScrollCount(Scrolls scrollType)
    {
        if (scrollType == Scrolls.None)
        {
            Log.Error("Could not find scrolls count for " + scrollType);
            return 0;
        }
        return CountOf(Persistent.Current.Data.D_Player, scrollType);
    }

    public int GetTotalScrollsCount()
    {
        var player = Persistent.Current.Data.D_Player;
        int total = 0;
        for (var kind = Scrolls.Vampirism; kind < Scrolls.None; kind++) total += CountOf(player, kind);
        return total;
    }

    /// <summary>Adds to a count; not saved, since scrolls last one run.</summary>
    public void ChangeScrollCount(Scrolls scrollType, int amount)
    {
        if (amount > 0) GameSounds.Play(AudioEngine.Clips.ParcheminPickup);
        Log.Info($"Scroll count for {scrollType} changed by {amount}");
        if (scrollType == Scrolls.None) return;
        CountOf(Persistent.Current.Data.D_Player, scrollType) += amount;
    }

    public void SelectScroll(Scrolls scrollType)
    {
        SelectedScroll = scrollType;
        SelectedScrollAction?.Invoke(scrollType);
    }

    public Picture? GetScrollTexture(Scrolls scrollType) => ImagesManager.Get(scrollType.ToString(), "Scrolls");

    /// <summary>Whether the chosen scroll has anything to act on outside a fight.</summary>
    public bool TargetAvailableCurrentSelectedSpell()
    {
        var floor = Floor;
        switch (SelectedScroll)
        {
            case Scrolls.Vampirism:
            case Scrolls.Fire:
                return floor != null && floor.ListOfEnemiesTiles.Exists(IsValidAttackTarget);
            case Scrolls.Ice:
                return floor != null && floor.ListOfEnemiesTiles.Exists(e => e.IsAlive && e.IsRevealed);
            case Scrolls.Vision:
                return floor != null && floor.ListOfEnemiesTiles.Exists(e => e.IsAlive && !e.IsRevealed);
            case Scrolls.Gold:
                return floor != null && floor.ListOfTreasureTiles.Exists(t => !t.Collected && !t.IsRevealed);
            case Scrolls.Healing:
            case Scrolls.Portal:
            case Scrolls.Strenght:
                return true;
            default:
                return false;
        }
    }

    /// <summary>Casts the chosen scroll where the player is; a cast in a fight ends the player's turn.</summary>
    public void CastCurrentlySelectedSpell()
    {
        var fight = OpenFight;
        if (fight != null) CastInCombat(SelectedScroll, fight);
        else CastOnFloor(SelectedScroll);
        fight?.EndTurnAfterScrollCast();
        ChangeScrollCount(SelectedScroll, -1);
        SelectedScroll = Scrolls.None;
    }

    /// <summary>The extra damage an attack scroll adds to the weapon.</summary>
    public int ScrollAttack()
    {
        int attack = Persistent.Current.PlayerBonusedAttack;
        if (TalentsManager.Instance?.IsTalentActive(Talent.MoteOfTruePower) == true)
            attack += StaticUtility.RoundedPercentageOf(MoteOfTruePowerPercent, attack);
        return attack;
    }

    private static bool IsValidAttackTarget(EnemyTile enemy) => enemy.IsAlive && enemy.IsRevealed && !enemy.IsBoss;

    private void CastInCombat(Scrolls scroll, EnemyPopup fight)
    {
        var persistent = Persistent.Current;
        var screen = fight.UI;
        switch (scroll)
        {
            case Scrolls.Vampirism:
                fight.HitEnemy(ScrollAttack(), false);
                screen.PlayScrollVampirismParticle();
                HealByVampirism();
                break;
            case Scrolls.Healing:
                Heal();
                break;
            case Scrolls.Fire:
                GameSounds.Play(AudioEngine.Clips.CombatFireSpell);
                fight.HitEnemy(ScrollAttack(), false);
                screen.PlayScrollFireParticle();
                break;
            case Scrolls.Ice:
                GameSounds.Play(AudioEngine.Clips.CombatIce);
                screen.PlayScrollIceParticle();
                fight.SetEnemySkipTurnsCount(IceSkippedTurns);
                break;
            case Scrolls.Portal:
                // The scene change ends the fight; until then the enemy gets no turn against a player already gone.
                fight.Fight?.Stop();
                Descend();
                break;
            case Scrolls.Vision:
                GameSounds.Play(AudioEngine.Clips.CombatDemonEyeVision);
                fight.RemoveEnemyArmor();
                break;
            case Scrolls.Strenght:
                GameSounds.Play(AudioEngine.Clips.StrenghtSpellCast);
                persistent.MagicBonusAttack += StrenghtBonus;
                HUD?.PlayScrollStrenghtAttackParticle();
                HUD?.UpdateDungeonUI();
                break;
            case Scrolls.Gold:
                GameSounds.Play(AudioEngine.Clips.CombatGoldDigger);
                if (fight.EnemyTile != null) fight.AddToLoot(TreasuresManager.Treasures.Coin, fight.EnemyTile.EnemyCoinsLoot);
                break;
        }
    }

    private void CastOnFloor(Scrolls scroll)
    {
        var floor = Floor;
        var persistent = Persistent.Current;
        switch (scroll)
        {
            case Scrolls.Vampirism:
                var targets = AttackTargets();
                if (targets.Count == 0) return;
                var victim = targets[GameRandom.Range(0, targets.Count)];
                victim.Elements.VampirismFX.Play();
                victim.KillEnemy();
                HealByVampirism();
                break;
            case Scrolls.Healing:
                Heal();
                break;
            case Scrolls.Fire:
                ThrowFireballs();
                break;
            case Scrolls.Ice:
                if (floor == null) return;
                foreach (var enemy in floor.ListOfEnemiesTiles)
                {
                    if (!enemy.IsRevealed) continue;
                    enemy.Elements.IceFX.Play();
                    enemy.ForceUnlockNearbyTiles();
                }
                break;
            case Scrolls.Portal:
                Descend();
                break;
            case Scrolls.Vision:
                if (floor == null) return;
                foreach (var enemy in floor.ListOfEnemiesTiles)
                {
                    if (!enemy.IsAlive) continue;
                    GameSounds.Play(AudioEngine.Clips.DemonEyeVision);
                    enemy.Elements.PlayEnemiesAura();
                }
                break;
            case Scrolls.Strenght:
                GameSounds.Play(AudioEngine.Clips.StrenghtSpellCast);
                persistent.MagicBonusDefense += StrenghtBonus;
                HUD?.PlayScrollStrenghtDefenseParticle();
                HUD?.UpdateDungeonUI();
                break;
            case Scrolls.Gold:
                GameSounds.Play(AudioEngine.Clips.GoldDigger);
                if (floor == null) return;
                foreach (var treasure in floor.ListOfTreasureTiles)
                    if (!treasure.Collected) treasure.Elements.PlayTreasureAura();
                break;
        }
    }

    private void HealByVampirism()
    {
        GameSounds.Play(AudioEngine.Clips.CombatVampirism);
        var persistent = Persistent.Current;
        persistent.Run.HealPlayer(StaticUtility.RoundedPercentageOf(VampirismHealPercent, persistent.Data.D_Player.D_PlayerBaseLife));
    }

    private void Heal()
    {
        GameSounds.Play(AudioEngine.Clips.Healing);
        var persistent = Persistent.Current;
        persistent.Run.HealPlayer(StaticUtility.RoundedPercentageOf(HealingPercent, persistent.Data.D_Player.D_PlayerBaseLife));
        HUD?.PlayScrollHealingEffect();
    }

    private static void Descend()
    {
        GameSounds.Play(AudioEngine.Clips.GoingDeeper);
        Persistent.Current.DescendInDungeon(0, null);
    }

    private static List<EnemyTile> AttackTargets()
    {
        var targets = new List<EnemyTile>();
        var floor = Floor;
        if (floor != null)
            foreach (var enemy in floor.ListOfEnemiesTiles)
                if (IsValidAttackTarget(enemy)) targets.Add(enemy);
        return targets;
    }

    // Two fireballs at two different ordinary enemies; each kills on arrival, a second after the cast.
    private void ThrowFireballs()
    {
        var targets = AttackTargets();
        if (targets.Count == 0)
        {
            Log.Info("Fireball 1 - Cannot find first enemy revealed");
            return;
        }
        var first = targets[GameRandom.Range(0, targets.Count)];
        EnemyTile? second = null;
        if (targets.Count > 1)
        {
            do second = targets[GameRandom.Range(0, targets.Count)];
            while (second == first);
        }
        Fly(HUD?.Fireball1, first);
        if (second == null)
        {
            Log.Info("Fireball 2 - Cannot find second enemy revealed");
            return;
        }
        Fly(HUD?.Fireball2, second);
    }

    private void Fly(ParticleEffect? fireball, EnemyTile target)
    {
        Log.Info("Fireball for tile " + target.Node.Name + ", " + target.EnemyData?.nameEn);
        GameSounds.Play(AudioEngine.Clips.FireSpellCast);
        var aim = (target.EnemyTargetPoint ?? target.Node).WorldPosition;
        if (fireball == null)
        {
            Tweens.DelayedCall(FireballSeconds, () => Arrive(null, default, target), Node);
            return;
        }
        var home = fireball.Node.LocalPosition;
        fireball.Node.SetAsLastSibling();
        fireball.Node.SetActive(true);
        fireball.Play();
        fireball.Node.DOMove(aim, FireballSeconds).SetEase(Ease.InOutSine).OnComplete(() => Arrive(fireball, home, target));
    }

    private static void Arrive(ParticleEffect? fireball, System.Numerics.Vector2 home, EnemyTile target)
    {
        GameSounds.Play(AudioEngine.Clips.FireSpellHit);
        target.Elements.ExplosionFX.Play();
        if (fireball != null)
        {
            fireball.Stop();
            fireball.Clear();
            fireball.Node.SetActive(false);
            fireball.Node.LocalPosition = home;
        }
        if (target.IsAlive) target.KillEnemy();
    }

    private static ref int CountOf(PlayerData player, Scrolls scrollType)
    {
        switch (scrollType)
        {
            case Scrolls.Vampirism: return ref player.ScrollCount_Vampirism;
            case Scrolls.Healing: return ref player.ScrollCount_Healing;
            case Scrolls.Fire: return ref player.ScrollCount_Fire;
            case Scrolls.Ice: return ref player.ScrollCount_Ice;
            case Scrolls.Portal: return ref player.ScrollCount_Portal;
            case Scrolls.Vision: return ref player.ScrollCount_Vision;
            case Scrolls.Strenght: return ref player.ScrollCount_Strenght;
            case Scrolls.Gold: return ref player.ScrollCount_Gold;
            default: throw new ArgumentOutOfRangeException(nameof(scrollType));
        }
    }
}
