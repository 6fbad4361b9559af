namespace Murkhollow.Scrolls;

using Murkhollow.Audio;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Floor;
using Murkhollow.State;
using static Murkhollow.Scrolls.ScrollsManager;

/// <summary>
/// What the scrolls do on the floor, over its enemy and treasure cells: whether a scroll has anything to act on,
/// and its effect. The cells show their own part; the display shows the rest on <see cref="ScrollCast"/> and
/// flies the fireballs on <see cref="FireballThrown"/>.
/// </summary>
public sealed class FloorScrollEffects
{
    private readonly IReadOnlyList<EnemyTile> _enemies;
    private readonly IReadOnlyList<TreasureTile> _treasures;

    public FloorScrollEffects(IReadOnlyList<EnemyTile> enemies, IReadOnlyList<TreasureTile> treasures)
    {
        _enemies = enemies;
        _treasures = treasures;
    }

    /// <summary>A scroll read on the floor has taken effect.</summary>
    public event Action<Scrolls>? ScrollCast;

    /// <summary>
    /// A fireball has left (the first or the second, 0 or 1) for an enemy; whoever flies it calls the arrival when it
    /// gets there. With nobody to fly it, it arrives after <see cref="ScrollsManager.FireballSeconds"/> all the same.
    /// </summary>
    public event Action<int, EnemyTile, Action>? FireballThrown;

    /// <summary>Whether the scroll has anything to act on here.</summary>
    public bool HasTarget(Scrolls scroll) => scroll switch
    {
        Scrolls.Vampirism or Scrolls.Fire => Any(_enemies, IsValidAttackTarget),
        Scrolls.Ice => Any(_enemies, e => e.IsAlive && e.IsRevealed),
        Scrolls.Vision => Any(_enemies, e => e.IsAlive && !e.IsRevealed),
        Scrolls.Gold => Any(_treasures, t => !t.Collected && !t.IsRevealed),
        Scrolls.Healing or Scrolls.Portal or Scrolls.Strenght => true,
        _ => false,
    };

    public void Cast(Scrolls scroll)
    {
        var persistent = Persistent.Current;
        switch (scroll)
        {
            case Scrolls.Vampirism:
                var targets = AttackTargets();
                if (targets.Count == 0) return;
                var victim = targets[GameRandom.Range(0, targets.Count)];
                victim.Elements.VampirismFX.Play();
                victim.KillEnemy();
                GameSounds.Play(AudioEngine.Clips.CombatVampirism);
                persistent.Run.HealPlayer(StaticUtility.RoundedPercentageOf(VampirismHealPercent, persistent.Data.D_Player.D_PlayerBaseLife));
                break;
            case Scrolls.Healing:
                GameSounds.Play(AudioEngine.Clips.Healing);
                persistent.Run.HealPlayer(StaticUtility.RoundedPercentageOf(HealingPercent, persistent.Data.D_Player.D_PlayerBaseLife));
                break;
            case Scrolls.Fire:
                ThrowFireballs();
                break;
            case Scrolls.Ice:
                foreach (var enemy in _enemies)
                {
                    if (!enemy.IsRevealed) continue;
                    enemy.Elements.IceFX.Play();
                    enemy.ForceUnlockNearbyTiles();
                }
                break;
            case Scrolls.Portal:
                // As the stairs do: the floor's countdowns stop for good before the way down opens.
                DungeonEngine.Instance?.StopAllTimers();
                GameSounds.Play(AudioEngine.Clips.GoingDeeper);
                persistent.DescendInDungeon(0, null);
                break;
            case Scrolls.Vision:
                foreach (var enemy in _enemies)
                {
                    if (!enemy.IsAlive) continue;
                    GameSounds.Play(AudioEngine.Clips.DemonEyeVision);
                    enemy.Elements.PlayEnemiesAura();
                }
                break;
            case Scrolls.Strenght:
                GameSounds.Play(AudioEngine.Clips.StrenghtSpellCast);
                persistent.MagicBonusDefense += StrenghtBonus;
                ScrollCast?.Invoke(scroll);
                persistent.Run.AnnounceChanged();
                return;
            case Scrolls.Gold:
                GameSounds.Play(AudioEngine.Clips.GoldDigger);
                foreach (var treasure in _treasures)
                    if (!treasure.Collected) treasure.Elements.PlayTreasureAura();
                break;
            default:
                return;
        }
        ScrollCast?.Invoke(scroll);
    }

    private static bool IsValidAttackTarget(EnemyTile enemy) => enemy.IsAlive && enemy.IsRevealed && !enemy.IsBoss;

    private List<EnemyTile> AttackTargets()
    {
        var targets = new List<EnemyTile>();
        foreach (var enemy in _enemies)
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
        Throw(0, first);
        if (second == null)
        {
            Log.Info("Fireball 2 - Cannot find second enemy revealed");
            return;
        }
        Throw(1, second);
    }

    private void Throw(int fireball, EnemyTile target)
    {
        Log.Info("Fireball for tile " + target.Node.Name + ", " + target.EnemyData?.nameEn);
        GameSounds.Play(AudioEngine.Clips.FireSpellCast);
        Action arrive = () => Arrive(target);
        if (FireballThrown is { } fly) fly(fireball, target, arrive);
        else Tweens.DelayedCall(FireballSeconds, arrive, target.Node);
    }

    private static void Arrive(EnemyTile target)
    {
        GameSounds.Play(AudioEngine.Clips.FireSpellHit);
        target.Elements.PlayExplosion();
        if (target.IsAlive) target.KillEnemy();
    }

    private static bool Any<T>(IReadOnlyList<T> cells, Func<T, bool> test)
    {
        foreach (var cell in cells)
            if (test(cell)) return true;
        return false;
    }
}
