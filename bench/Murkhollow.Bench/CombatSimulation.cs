namespace Murkhollow.Bench;

using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.State;
using TablesTypes;

/// <summary>
/// Balance figures, not a test: N complete fights against every enemy row at its first depth and difficulty 1,
/// each with a new-game player, through the game's own fight rules with no screen. The player attacks every
/// turn, drinks a potion at 40 % life or less and a tonic against poison and bleeding; the shield is never raised
/// (raising it spends a defense point for good).
/// </summary>
public static class CombatSimulation
{
    /// <summary>
    /// Ends fights that neither side can win; they count as unfinished and are noted beside the
    /// row.
    /// </summary>
    private const int TurnLimit = 500;

    public static void Run(int fightsPerEnemy, int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        var statsSO = EnemyStatsSO.Default;
        Console.WriteLine($"{fightsPerEnemy} fights per enemy, difficulty 1, new-game player (life {new PlayerData().D_PlayerBaseLife}, attack {new PlayerData().D_PlayerAttack}, defense {new PlayerData().D_PlayerDefense}, {new PlayerData().D_PlayerPotions} potions, {new PlayerData().D_PlayerTonics} tonic), seed {seed}");
        Console.WriteLine($"{"enemy",-16} {"dungeon",-16} {"depth",5} {"win %",7} {"life lost",10} {"potions",8} {"turns",6}");
        for (int i = 0; i < Tables.enemyData.Length; i++)
        {
            var row = Tables.enemyData[i];
            // A row that starts at depth 0 is measured at depth 1.
            int depth = Math.Max(1, row.populateFromDepth);
            // A row whose dungeon is not in the table gets multiplier 0 instead of stopping the
            // report.
            float multiplier = Tables.dungeonData[row.dungeon]?.dungeonMultiplier ?? 0f;
            int wins = 0, unfinished = 0;
            long lifeLost = 0, potions = 0, turns = 0;
            for (int n = 0; n < fightsPerEnemy; n++)
            {
                var stats = new EnemyStats(statsSO, multiplier, 1, depth, row);
                var enemy = new SimEnemy(row, stats);
                var world = new SimWorld();
                var result = PlayOne(enemy, world);
                if (result.Won) wins++;
                if (result.Unfinished) unfinished++;
                // Net loss at the end of the fight, after healing: with base life 100, taking 30
                // damage and healing 20 counts as 10. A defeat counts the whole base life.
                lifeLost += world.Player.D_PlayerBaseLife - world.Life;
                potions += new PlayerData().D_PlayerPotions - world.Player.D_PlayerPotions;
                turns += result.PlayerTurns;
            }
            // A double, so the averages below are not cut to whole numbers by integer division.
            double f = fightsPerEnemy;
            string note = unfinished > 0 ? $"  ({unfinished} stopped at {TurnLimit} turns)" : "";
            Console.WriteLine($"{row.id,-16} {row.dungeon,-16} {depth,5} {100.0 * wins / f,7:F1} {lifeLost / f,10:F1} {potions / f,8:F2} {turns / f,6:F1}{note}");
        }
    }

    private static (bool Won, bool Unfinished, int PlayerTurns) PlayOne(SimEnemy enemy, SimWorld world)
    {
        var driver = new SimDriver();
        var fight = new Fight(enemy, world, driver);
        // The fight needs the world to be constructed, so the link back is set afterwards. It must
        // be there before Open, or a deadly blow could not stop the fight.
        world.Fight = fight;
        fight.Open();
        int playerTurns = 0;
        // Pending is true only if the fight has asked for another turn since the flag was last
        // cleared, so a fight that stops asking also ends the loop.
        while (driver.Pending && !fight.Stopped && enemy.IsAlive && playerTurns < TurnLimit)
        {
            // Cleared before the turn runs; clearing it afterwards would lose a request made
            // during RunTurn or Attack.
            driver.Pending = false;
            fight.RunTurn();
            // A turn in which the player cannot act is not counted, neither in the average nor
            // towards the limit.
            if (!fight.PlayerCanAct) continue;
            playerTurns++;
            if (fight.EnemySkills.ActiveSkill is EnemyTile.EnemySkill.Poison or EnemyTile.EnemySkill.Bleed) fight.DrinkTonic();
            // Life at 40 % or less in whole numbers: with base life 50, life 20 gives 200 <= 200
            // and drinks, life 21 gives 210 and does not.
            if (world.Life * 10 <= world.Player.D_PlayerBaseLife * 4) fight.DrinkPotion();
            fight.Attack();
        }
        // A dead enemy is a win; both alive is unfinished; a defeat is neither, so both flags are
        // false.
        return (!enemy.IsAlive, enemy.IsAlive && world.Life > 0, playerTurns);
    }

    private sealed class SimDriver : IFightDriver
    {
        public bool Pending;

        /// <summary>
        /// Only notes the request. Running the turn from here would nest each turn inside the one
        /// before it.
        /// </summary>
        public void ContinueBattle() => Pending = true;

        /// <summary>
        /// The wait is skipped and the action runs at once, before Delay returns to the fight.
        /// </summary>
        public void Delay(float seconds, Action action) => action();
    }

    /// <summary>The enemy as its floor cell would hold it: life, armour and loot drawn from its ranges.</summary>
    private sealed class SimEnemy : IFightEnemy
    {
        /// <summary>
        /// The four draws come from the shared random sequence, so reordering them changes the
        /// figures for a given seed. A skill or type name missing from its enum throws.
        /// </summary>
        public SimEnemy(EnemyData data, EnemyStats stats)
        {
            Data = data;
            EnemyMinAttack = stats.EnemyMinAttack;
            EnemyMaxAttack = stats.EnemyMaxAttack;
            EnemyLife = GameRandom.Range(stats.EnemyMinLife, stats.EnemyMaxLife);
            EnemyDefense = GameRandom.Range(stats.EnemyMinDefense, stats.EnemyMaxDefense);
            EnemyCoinsLoot = GameRandom.Range(stats.EnemyMinCoinsLoot, stats.EnemyMaxCoinsLoot);
            Skill = Enum.Parse<EnemyTile.EnemySkill>(data.skill);
            Type = Enum.Parse<EnemyTile.EnemyType>(data.type);
        }

        public EnemyData Data { get; }
        public EnemySkillsData? SkillData => Tables.enemySkillsData[Data.skill];
        public EnemyTile.EnemySkill Skill { get; }
        public EnemyTile.EnemyType Type { get; }
        public int EnemyMinAttack { get; }
        public int EnemyMaxAttack { get; }
        public int EnemyLife { get; set; }
        public int EnemyDefense { get; set; }
        public int EnemyCoinsLoot { get; }
        public bool IsBoss => Data.isBoss;
        public bool IsAlive => EnemyLife > 0;

        public void KillEnemy() => EnemyLife = 0;
    }

    /// <summary>A new-game player, no talents, no depth event; life and items follow the game's rules.</summary>
    private sealed class SimWorld : IFightWorld
    {
        public readonly PlayerData Player = new();
        /// <summary>
        /// Current life, kept apart from D_PlayerBaseLife, which stays the ceiling for healing.
        /// </summary>
        public int Life;
        public Fight? Fight;

        public SimWorld() => Life = Player.D_PlayerBaseLife;

        public int CurrentPlayerLife => Life;
        public int PlayerBaseLife => Player.D_PlayerBaseLife;
        public int Potions => Player.D_PlayerPotions;
        public int Tonics => Player.D_PlayerTonics;
        public int PlayerBonusedAttack => Player.D_PlayerAttack;
        public int PlayerBonusedDefense => Player.D_PlayerDefense;
        public DepthEventsManager.DepthEvents CurrentEvent => DepthEventsManager.DepthEvents.Nothing;

        public bool IsTalentActive(int talentIndex) => false;
        public void ChangeDefenseAmount(int amount) => Player.D_PlayerDefense = Math.Max(0, Player.D_PlayerDefense + amount);
        public void ChangeCoinsAmount(int amount) => Player.D_PlayerCoins += amount;
        public void AddLife(int amount) => Life = Math.Min(PlayerBaseLife, Life + amount);

        public void DamagePlayer(int damage, bool crit)
        {
            // Held at zero, so the life lost in one fight cannot exceed the base life.
            Life = Math.Max(0, Life - damage);
            if (Life == 0) Fight?.Stop();
        }

        public PlayerRun.PotionOutcome DrinkPotion()
        {
            // At full life or with no potion left nothing is spent.
            if (Life >= PlayerBaseLife || Player.D_PlayerPotions <= 0) return PlayerRun.PotionOutcome.None;
            // A fifth of base life, fraction dropped: base life 52 heals 10. AddLife then caps the
            // result at base life.
            AddLife((int)(PlayerBaseLife * 0.2f));
            Player.D_PlayerPotions--;
            return PlayerRun.PotionOutcome.Healed;
        }

        public bool DrinkTonic() => RemoveItem(Inventory.TownItemsRoot.Tonic, 1);

        /// <summary>
        /// Takes the full quantity or nothing; an item other than potion or tonic is refused.
        /// </summary>
        public bool RemoveItem(Inventory.TownItemsRoot item, int quantity)
        {
            if (item == Inventory.TownItemsRoot.Potion && Player.D_PlayerPotions >= quantity) { Player.D_PlayerPotions -= quantity; return true; }
            if (item == Inventory.TownItemsRoot.Tonic && Player.D_PlayerTonics >= quantity) { Player.D_PlayerTonics -= quantity; return true; }
            return false;
        }

        /// <summary>
        /// What follows has no effect here, apart from HealPlayer, which heals under the same cap
        /// as a potion.
        /// </summary>
        public void UpdateDungeonUI() { }
        public bool CombatTutorialDue => false;
        public void OpenCombatTutorial() { }
        public void PlaySound(AudioEngine.Clips clip) { }
        public void HealPlayer(int amount) => AddLife(amount);
        public void AddMagicBonusAttack(int amount) { }
        public void DescendInDungeon() { }
        public void FightOpened(Fight fight) { }
        public void FightStopped(Fight fight) { }
    }
}
