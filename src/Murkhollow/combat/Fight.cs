namespace Murkhollow.Combat;

using Murkhollow.Audio;
using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.Town;
using static Murkhollow.Floor.DepthEventsManager;
using static Murkhollow.Floor.EnemyTile;

/// <summary>
/// The rules of one fight, with no screen of its own: who strikes first, the alternation of turns, both
/// directions of damage, the shield, potions and tonics, the talents and depth events that act in a fight, and
/// the loot, and the scrolls read in a fight. <see cref="EnemyPopup"/> drives it on the frame loop; tests and the
/// balance simulation drive it directly. A player turn is open from the end of its pause until the first control that ends it, so
/// whatever is pressed during a pause or twice in a row ends that turn once.
/// </summary>
public sealed class Fight
{
    public const int ShieldCooldownTurns = 3;
    public const float ScrollEndOfTurnDelay = 0.5f;
    public const float CombatTutorialDelay = 0.4f;

    private readonly IFightDriver _driver;
    private int _coinsLoot;
    private int _shieldCooldown;
    private int _preparedAttackValue;
    private int _enemySkipTurnsInCombat;
    private bool _shieldUp;
    private bool _playerTurnOpen;
    private bool _noPotions;
    private bool _noEscape;
    private bool _ambushPending;
    private bool _enemyTurnUnderWay;
    private bool _tutorialDue;

    public Fight(IFightEnemy enemy, IFightWorld world, IFightDriver driver, IFightScreen? screen = null)
    {
        Enemy = enemy;
        World = world;
        Screen = screen;
        _driver = driver;
        EnemySkills = new EnemySkills();
    }

    /// <summary>Integer draws of the fight (lower bound included, upper excluded); the shared generator unless replaced.</summary>
    public Func<int, int, int> Draw { get; set; } = GameRandom.Range;

    public IFightEnemy Enemy { get; }

    public IFightWorld World { get; }

    public IFightScreen? Screen { get; }

    public EnemySkills EnemySkills { get; }

    public AttackEvent EnemyHitPlayerEvent { get; } = new();

    public AttackEvent PlayerHitEnemyEvent { get; } = new();

    /// <summary>A scroll read in this fight has taken effect; the combat screen and the display show it.</summary>
    public event Action<ScrollsManager.Scrolls>? ScrollCast;

    /// <summary>The enemy's attack was neither dodged nor absorbed: it lands now (the screen plays its sound).</summary>
    public event Action? EnemyAttackLanded;

    /// <summary>The fight has stopped; whatever was opened for it (the spell book) goes with it.</summary>
    public event Action? Ended;

    /// <summary>The player has fallen in this fight: its rules have stopped, and its screen goes at once.</summary>
    public event Action? PlayerFell;

    /// <summary>What moves this fight along: in the game, its popup.</summary>
    public IFightDriver Driver => _driver;

    public ETurn CurrentTurn { get; private set; }

    /// <summary>The fight is over for its rules: the popup closed, or the player has fallen.</summary>
    public bool Stopped { get; private set; }

    /// <summary>The player's turn has begun and no control has ended it yet.</summary>
    public bool PlayerCanAct => !Stopped && CurrentTurn == ETurn.Player && _playerTurnOpen;

    /// <summary>
    /// From the moment the enemy's turn begins until the player's next turn opens: the scroll, attack, defense and
    /// potion controls do nothing then (the tonic still cures).
    /// </summary>
    public bool EnemyTurnUnderWay => _enemyTurnUnderWay;

    /// <summary>
    /// The spell book opens only while the player may act, so it is never left over a turn that has moved on; a
    /// cast from it then ends that turn.
    /// </summary>
    public bool CanOpenScrolls => PlayerCanAct;

    public int CoinsLoot => _coinsLoot;

    public int ShieldCooldown => _shieldCooldown;

    public int PreparedAttackValue => _preparedAttackValue;

    public int EnemySkipTurnsInCombat => _enemySkipTurnsInCombat;

    public bool ShieldIsUp => _shieldUp;

    /// <summary>False under the Scarecrow: the potion button is gone for the whole fight.</summary>
    public bool PotionsAllowed => !_noPotions;

    /// <summary>
    /// The player may run away: not under the Void King, nor while the sticky fluid holds them, nor before an
    /// ambushing enemy's first strike has landed (fleeing in that pause would dodge the ambush).
    /// </summary>
    public bool CanFlee => !_noEscape && !_ambushPending && EnemySkills.ActiveSkill != EnemySkill.Trapper;

    /// <summary>The enemy struck first and its opening blow has not come yet.</summary>
    public bool AmbushPending => _ambushPending;

    /// <summary>True when the Void King took the close control away for the whole fight.</summary>
    public bool NoEscape => _noEscape;

    /// <summary>The player's attack less the disease weakness, at least 1.</summary>
    public int CurrentWeaponValue => AtLeastOne(World.PlayerBonusedAttack - EnemySkills.DeseaseWeakness);

    /// <summary>What an attack scroll adds to the weapon: the player's attack, a third more with Mote of True Power.</summary>
    public int ScrollAttack => ScrollAttackOf(World.PlayerBonusedAttack, World.IsTalentActive(Talent.MoteOfTruePower));

    public static int ScrollAttackOf(int attack, bool moteOfTruePower) =>
        moteOfTruePower ? attack + StaticUtility.RoundedPercentageOf(ScrollsManager.MoteOfTruePowerPercent, attack) : attack;

    /// <summary>Values below 2 become 1.</summary>
    public static int AtLeastOne(int value) => value < 2 ? 1 : value;

    /// <summary>Starts the fight: first strike, tutorial, talents, depth events and loot, then the first turn.</summary>
    public void Open()
    {
        World.FightOpened(this);
        EnemySkills.Setup(this);
        var depthEvent = World.CurrentEvent;
        int r = Draw(0, 3);
        if (r > 0 || depthEvent == DepthEvents.LightsUp)
        {
            CurrentTurn = ETurn.Player;
            Log.Info("Player start first");
        }
        else
        {
            CurrentTurn = ETurn.Enemy;
            EnterEnemyTurn();
            _ambushPending = true;
            Screen?.ShowAmbushedMessage();
            Log.Info("Enemy start first");
        }
        Screen?.SetTurnMarker(CurrentTurn);
        if (CurrentTurn == ETurn.Enemy) PrepareUpcomingAttack();

        // The page opens over a quiet fight: shortly after the player's opening, or once an ambush's blow has
        // landed, as the player's first turn begins; a fight left before then leaves it for the next one.
        _tutorialDue = World.CombatTutorialDue;
        if (_tutorialDue && CurrentTurn == ETurn.Player) _driver.Delay(CombatTutorialDelay, OpenCombatTutorial);

        if (World.IsTalentActive(Talent.TrollCells) && Draw(0, 100) <= 24)
        {
            World.PlaySound(AudioEngine.Clips.Healing);
            World.AddLife(StaticUtility.RoundedPercentageOf(8, World.PlayerBaseLife));
            Screen?.PlayScrollHealingEffect();
        }

        if (depthEvent == DepthEvents.Scarecrow) _noPotions = true;
        if (depthEvent == DepthEvents.SpiderQueen) EnemySkills.InflictSkill(EnemySkill.Poison, 0);
        if (depthEvent == DepthEvents.VoidKing) _noEscape = true;

        if (!Enemy.IsBoss && Draw(0, 4) == 0 && Enemy.EnemyCoinsLoot >= 1)
            AddToLoot(TreasuresManager.Treasures.Coin, Enemy.EnemyCoinsLoot);

        _driver.ContinueBattle();
    }

    /// <summary>The fight's rules are done; nothing more happens to the player or the enemy.</summary>
    public void Stop()
    {
        _playerTurnOpen = false;
        if (Stopped) return;
        Stopped = true;
        World.FightStopped(this);
        Ended?.Invoke();
    }

    private void OpenCombatTutorial()
    {
        if (!_tutorialDue || Stopped) return;
        _tutorialDue = false;
        World.OpenCombatTutorial();
    }

    /// <summary>The blow that ended the player's life ends the fight with it, before the death is settled.</summary>
    public void EndWithPlayersFall()
    {
        if (Stopped) return;
        Stop();
        PlayerFell?.Invoke();
    }

    /// <summary>What a turn does once its pause is over: the enemy attacks, or the player's turn opens.</summary>
    public void RunTurn()
    {
        if (Stopped) return;
        if (CurrentTurn == ETurn.Enemy)
        {
            HitPlayer();
            _ambushPending = false;
            if (CheckStopped()) return;
            SwitchTurnAndContinueBattle();
        }
        else
        {
            _shieldCooldown--;
            Screen?.SetDefenseCooldownUI(_shieldCooldown);
            if (_enemySkipTurnsInCombat == 0) PrepareUpcomingAttack();
            Screen?.ShowBattleButtonsReady(true);
            _enemyTurnUnderWay = false;
            _playerTurnOpen = true;
            OpenCombatTutorial();
        }
        World.UpdateDungeonUI();
    }

    // From here until the player's next turn opens the row's controls do nothing, and the screen shows it.
    private void EnterEnemyTurn()
    {
        _enemyTurnUnderWay = true;
        Screen?.ShowBattleButtonsReady(false);
    }

    public void SwitchTurnAndContinueBattle()
    {
        if (Stopped) return;
        _playerTurnOpen = false;
        if (CurrentTurn == ETurn.Enemy)
        {
            CurrentTurn = ETurn.Player;
            Log.Info("Switching to Player Turn");
        }
        else if (_enemySkipTurnsInCombat <= 0)
        {
            CurrentTurn = ETurn.Enemy;
            EnterEnemyTurn();
            Log.Info("Switching to Enemy Turn");
        }
        else
        {
            _enemySkipTurnsInCombat--;
            Log.Info("Enemy skips this Turn");
        }
        Screen?.SetFrozenIcon(_enemySkipTurnsInCombat > 0);
        _driver.ContinueBattle();
    }

    /// <summary>The enemy's next attack: its skill one time in three, and a physical value unless the skill has none.</summary>
    public void PrepareUpcomingAttack()
    {
        var prepared = EnemySkills.PrepareUpcomingSkill(Enemy.Skill, false);
        _preparedAttackValue = 0;
        if (prepared == EnemySkill.None || Enemy.SkillData?.withAttackDamage == true)
            _preparedAttackValue = Draw(Enemy.EnemyMinAttack, Enemy.EnemyMaxAttack);
        Screen?.RotateEnemyAttackFrame();
        Screen?.UpdateEnemyAttackUI(prepared, Enemy.Type, _preparedAttackValue);
    }

    /// <summary>The attack button: one hit, and the turn is over.</summary>
    public bool Attack()
    {
        if (!PlayerCanAct)
        {
            Log.Info("TURN: " + CurrentTurn);
            return false;
        }
        Screen?.PlayAttackSound();
        HitEnemy(0, false);
        SwitchTurnAndContinueBattle();
        return true;
    }

    /// <summary>Gives the turn away without acting.</summary>
    public bool PassTurn()
    {
        if (!PlayerCanAct) return false;
        SwitchTurnAndContinueBattle();
        return true;
    }

    /// <summary>Raises the shield for one point of defense; it absorbs the next enemy attack, then rests three turns.</summary>
    public bool RaiseShield()
    {
        if (!PlayerCanAct || World.PlayerBonusedDefense <= 0 || _shieldUp || _shieldCooldown > 0) return false;
        World.ChangeDefenseAmount(-1);
        Screen?.UpdatePlayerDefenseWithAnimation();
        _shieldUp = true;
        Screen?.EnableShieldOnHearth();
        _shieldCooldown = ShieldCooldownTurns;
        Screen?.SetDefenseCooldownUI(_shieldCooldown);
        return true;
    }

    /// <summary>
    /// Drinks a potion while hurt, at any time but the enemy's turn; it does not end the turn. A spoiled one hurts
    /// instead, and then neither the drink's sparkle nor its sound comes with it.
    /// </summary>
    public bool DrinkPotion()
    {
        if (Stopped || _noPotions || _enemyTurnUnderWay) return false;
        if (World.CurrentPlayerLife >= World.PlayerBaseLife || World.Potions <= 0) return false;
        if (World.DrinkPotion() != PlayerRun.PotionOutcome.Healed) return true;
        Screen?.PlayPotionSFX();
        World.PlaySound(AudioEngine.Clips.DrinkPotion);
        return true;
    }

    /// <summary>Drinks a tonic against the affliction; with none on the player nothing is used.</summary>
    public bool DrinkTonic()
    {
        if (Stopped || !EnemySkills.CanRemove || World.Tonics <= 0 || !World.DrinkTonic()) return false;
        EnemySkills.RemoveSkillEffect();
        Screen?.PlayTonicSFX();
        World.PlaySound(AudioEngine.Clips.DrinkPotion);
        return true;
    }

    /// <summary>One player hit; <paramref name="extraDamage"/> adds to the weapon. A stun does nothing.</summary>
    public void HitEnemy(int extraDamage, bool stun)
    {
        if (!Enemy.IsAlive) return;
        if (World.CurrentEvent == DepthEvents.Executioner && Draw(0, 100) < 10)
        {
            PlayerHitEnemyEvent.Invoke(0);
            return;
        }
        if (World.IsTalentActive(Talent.VorpalRunes) && !Enemy.IsBoss && Draw(0, 100) <= 6) Enemy.EnemyLife = 0;

        int damage = extraDamage + CurrentWeaponValue - Enemy.EnemyDefense;
        if (World.IsTalentActive(TypeTalent(Enemy.Type))) damage += StaticUtility.RoundedPercentageOf(30, damage);
        damage = AtLeastOne(damage);

        Log.Info("Player damaged enemy by " + damage);
        Enemy.EnemyLife -= damage;
        PlayerHitEnemyEvent.Invoke(damage);
        if (Enemy.EnemyLife > 0) return;
        Log.Info("Enemy is dead");
        if (_coinsLoot > 0) World.ChangeCoinsAmount(_coinsLoot);
        Enemy.KillEnemy();
    }

    /// <summary>The enemy's attack: ignored by talents, absorbed by the shield, a skill, or a plain hit; then afflictions.</summary>
    public void HitPlayer()
    {
        if (Stopped || !Enemy.IsAlive) return;
        if (World.IsTalentActive(Talent.ShadowMirage) && Draw(0, 100) < 7) return;
        if (_shieldUp)
        {
            _shieldUp = false;
            Screen?.RemoveShield();
            return;
        }
        var row = Enemy.Data;
        if (EnemySkills.PreparedSkill != EnemySkill.None)
        {
            if (World.IsTalentActive(Talent.VeinsOfTheTitan) && Draw(0, 100) < 20) return;
            EnemyAttackLanded?.Invoke();
            EnemySkills.ApplyPreparedSkillEffect(_preparedAttackValue, Enemy.Skill, row.skillStack);
            if (CheckStopped()) return;
        }
        else
        {
            bool critical = Draw(0, 100) < row.chanceToCrit;
            if (critical) _preparedAttackValue *= 2;
            int damage = AtLeastOne(_preparedAttackValue - World.PlayerBonusedDefense);
            EnemyAttackLanded?.Invoke();
            World.DamagePlayer(damage, critical);
            if (CheckStopped()) return;
            EnemyHitPlayerEvent.Invoke(damage);
            WearShield(row.chanceToDamageDefense, row.damageToDefense);
        }
        EnemySkills.ApplyActiveStackEffect();
        CheckStopped();
    }

    /// <summary>A hit may take shield points; a chance of 0 still does one time in a hundred.</summary>
    private void WearShield(int chanceToDamageDefense, int damageToDefense)
    {
        int c = Draw(0, 100);
        int chance = ShieldWearChance(chanceToDamageDefense, World.IsTalentActive(Talent.UnshakeableDefense));
        if (c > chance || World.PlayerBonusedDefense <= 0) return;
        World.ChangeDefenseAmount(-damageToDefense);
        Screen?.UpdatePlayerDefenseWithAnimation();
    }

    /// <summary>The talent that adds 30 % to the player's hits on enemies of that type.</summary>
    public static int TypeTalent(EnemyType type) => type switch
    {
        EnemyType.Animal => Talent.HuntingTrap,
        EnemyType.Undead => Talent.BrightTouch,
        EnemyType.Humanoid => Talent.BaneOfTheLiving,
        EnemyType.Magical => Talent.Antimateria,
        _ => -1,
    };

    /// <summary>The chance of shield wear; Unshakeable Defense halves it, down to 1.</summary>
    public static int ShieldWearChance(int chanceToDamageDefense, bool unshakeable) =>
        unshakeable ? AtLeastOne(chanceToDamageDefense - StaticUtility.RoundedPercentageOf(50, chanceToDamageDefense)) : chanceToDamageDefense;

    /// <summary>
    /// A scroll read in this fight: its effect on the enemy or the player, shown through <see cref="ScrollCast"/>
    /// when it lands; then the turn ends half a second later. None does nothing but end the turn. A fight that has
    /// stopped takes no scroll: false then, and the scroll is not spent.
    /// </summary>
    public bool CastScroll(ScrollsManager.Scrolls scroll)
    {
        if (Stopped) return false;
        switch (scroll)
        {
            case ScrollsManager.Scrolls.Vampirism:
                HitEnemy(ScrollAttack, false);
                ScrollCast?.Invoke(scroll);
                World.PlaySound(AudioEngine.Clips.CombatVampirism);
                World.HealPlayer(StaticUtility.RoundedPercentageOf(ScrollsManager.VampirismHealPercent, World.PlayerBaseLife));
                break;
            case ScrollsManager.Scrolls.Healing:
                World.PlaySound(AudioEngine.Clips.Healing);
                World.HealPlayer(StaticUtility.RoundedPercentageOf(ScrollsManager.HealingPercent, World.PlayerBaseLife));
                ScrollCast?.Invoke(scroll);
                break;
            case ScrollsManager.Scrolls.Fire:
                World.PlaySound(AudioEngine.Clips.CombatFireSpell);
                HitEnemy(ScrollAttack, false);
                ScrollCast?.Invoke(scroll);
                break;
            case ScrollsManager.Scrolls.Ice:
                World.PlaySound(AudioEngine.Clips.CombatIce);
                ScrollCast?.Invoke(scroll);
                SetEnemySkipTurnsCount(ScrollsManager.IceSkippedTurns);
                break;
            case ScrollsManager.Scrolls.Portal:
                // The scene change ends the fight; until then the enemy gets no turn against a player already gone.
                Stop();
                World.PlaySound(AudioEngine.Clips.GoingDeeper);
                World.DescendInDungeon();
                ScrollCast?.Invoke(scroll);
                break;
            case ScrollsManager.Scrolls.Vision:
                World.PlaySound(AudioEngine.Clips.CombatDemonEyeVision);
                RemoveEnemyArmor();
                ScrollCast?.Invoke(scroll);
                break;
            case ScrollsManager.Scrolls.Strenght:
                World.PlaySound(AudioEngine.Clips.StrenghtSpellCast);
                World.AddMagicBonusAttack(ScrollsManager.StrenghtBonus);
                ScrollCast?.Invoke(scroll);
                World.UpdateDungeonUI();
                break;
            case ScrollsManager.Scrolls.Gold:
                World.PlaySound(AudioEngine.Clips.CombatGoldDigger);
                AddToLoot(TreasuresManager.Treasures.Coin, Enemy.EnemyCoinsLoot);
                ScrollCast?.Invoke(scroll);
                break;
        }
        EndTurnAfterScrollCast();
        return true;
    }

    /// <summary>After a scroll: the turn closes now and ends half a second later, once.</summary>
    public void EndTurnAfterScrollCast()
    {
        if (!PlayerCanAct) return;
        _playerTurnOpen = false;
        _driver.Delay(ScrollEndOfTurnDelay, SwitchTurnAndContinueBattle);
    }

    public void SetEnemySkipTurnsCount(int amountOfTurns) => _enemySkipTurnsInCombat = amountOfTurns;

    /// <summary>The enemy's armour goes for good (it lives on the enemy, not in the fight).</summary>
    public void RemoveEnemyArmor() => Enemy.EnemyDefense = 0;

    public void AddToLoot(TreasuresManager.Treasures type, int amount)
    {
        if (type == TreasuresManager.Treasures.Coin) _coinsLoot += amount;
        Screen?.ShowLoot(type, _coinsLoot);
    }

    // The player's fall ends the fight's rules even before the popup closes.
    private bool CheckStopped()
    {
        if (!Stopped && World.CurrentPlayerLife <= 0) Stop();
        return Stopped;
    }
}
