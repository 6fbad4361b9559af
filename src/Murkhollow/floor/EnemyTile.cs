namespace Murkhollow.Floor;

using System.Numerics;
using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// A cell holding one enemy. Revealed, it locks the fogged cells around it until it dies; tapped, it opens the fight.
/// Its life, armour and loot live here, so a fight that is fled leaves the enemy as it was.
/// </summary>
public sealed class EnemyTile : Tile
{
    private const float DeathFadeSeconds = 0.5f;

    public enum EnemyType
    {
        Animal = 0,
        Undead = 1,
        Magical = 2,
        Humanoid = 3,
    }

    public enum EnemySkill
    {
        None = 0,
        Disease = 1,
        Poison = 2,
        Bleed = 3,
        Leech = 4,
        Slam = 5,
        Disintegrate = 6,
        Trapper = 7,
    }

    private Node? _targetPoint;

    public EnemyData? EnemyData { get; set; }

    public int EnemyLife { get; set; }

    public int EnemyDefense { get; set; }

    public int EnemyCoinsLoot { get; set; }

    public EnemyStats? EnemyStats { get; private set; }

    public bool IsAlive => EnemyLife > 0;

    public bool IsBoss => EnemyData?.isBoss == true;

    public EnemyType Type => ParseExact(EnemyData?.type, EnemyType.Animal);

    public EnemySkill Skill => ParseExact(EnemyData?.skill, EnemySkill.None);

    /// <summary>
    /// The enum member's name is the table key, None included, so renaming an EnemySkill member
    /// changes which row is found.
    /// </summary>
    public EnemySkillsData? SkillData => Tables.enemySkillsData[Skill.ToString()];

    /// <summary>The anchor at the cell that fights and spells aim at; set up with the enemy.</summary>
    public Node? _enemyTargetPoint => _targetPoint;

    public Node? EnemyTargetPoint => _targetPoint;

    public void SetupAsBoss()
    {
        // The row must be set before Setup runs, because Setup draws a random enemy only when
        // EnemyData is still null.
        EnemyData = Tables.enemyData[Dungeons.Instance.CurrentBossId];
        Setup(DungeonEngine.TileTypes.Enemy);
    }

    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        var persistent = Persistent.Current;
        int depth = persistent.CurrentDepth;
        if (EnemyData == null)
        {
            ClockReseed.Apply();
            var enemies = Dungeons.GetDungeonEnemiesForDepth(false, Dungeons.Instance.CurrentID, depth);
            EnemyData = enemies[GameRandom.Range(0, enemies.Count)];
        }
        StoreTileTexture(EnemyData.id, "Enemies");
        var statsSO = Floor?.EnemyStatsSO ?? EnemyStatsSO.Default;
        int difficulty = persistent.CurrentDungeonData?.D_Difficulty ?? 1;
        EnemyStats = new EnemyStats(statsSO, Dungeons.Instance.CurrentMultiplier, difficulty, depth, EnemyData);
        EnemyLife = GameRandom.Range(EnemyStats.EnemyMinLife, EnemyStats.EnemyMaxLife);
        EnemyDefense = GameRandom.Range(EnemyStats.EnemyMinDefense, EnemyStats.EnemyMaxDefense);
        EnemyCoinsLoot = GameRandom.Range(EnemyStats.EnemyMinCoinsLoot, EnemyStats.EnemyMaxCoinsLoot);
        // The template keeps an anchor on every cell, so a floor's node count does not depend on its enemies.
        var target = Elements.TargetSlot;
        target.Name = "Target_" + Node.Name;
        target.LocalPosition = Vector2.Zero;
        _targetPoint = target;
    }

    public override void Reveal()
    {
        base.Reveal();
        // The base reveal makes neighbours try to unlock, and this living enemy already stops
        // them. That does not close cells opened earlier from another side, so they are locked
        // here; TryLock skips cells already revealed.
        TryLockNearbyTiles();
    }

    public override void OnTileTappedWhenRevealed()
    {
        if (EnemyLife <= 0) return;
        // The fight, as it opens, becomes the run's current one.
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.EnemyPopup, this);
    }

    public void KillEnemy()
    {
        EnemyLife = 0;
        GameSounds.Play(AudioEngine.Clips.KillSting);
        _tileImage.DOFade(0f, DeathFadeSeconds);
        Elements.FallFX.Play();
        TryUnlockNearbyTiles();
        var persistent = Persistent.Current;
        if (IsBoss)
        {
            persistent.SetCurrentBossAsDefeated();
            PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.BossKill);
            Log.Info("Boss " + EnemyData?.nameEn + " KILLED!");
        }
        if (EnemyData != null) persistent.IncreaseBountyCount(EnemyData.id, 1);
    }

    public void RemoveDefense() => EnemyDefense = 0;

    private static T ParseExact<T>(string? name, T fallback) where T : struct, Enum => EnumNames<T>.Parse(name, fallback);
}
