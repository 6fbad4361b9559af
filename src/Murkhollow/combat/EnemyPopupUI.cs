using System.Numerics;
using Murkhollow.Engine;
using static Murkhollow.EnemyTile;

namespace Murkhollow;

/// <summary>
/// The face of a fight: the enemy and the player's numbers, turn markers, the next attack, hit numbers,
/// banners, shakes, particles and sounds. It makes no game decision; every number comes from the fight.
/// </summary>
public sealed class EnemyPopupUI : Behaviour, IFightScreen
{
    public const string SoundTurnKey = "_soundTurn";
    public const string EnemySoundTurnKey = "_esoundTurn";
    private const string EnemyTypesFolder = "EnemyTypes";

    public EnemyTile? _enemyTile;
    public EnemyInfoPanel? _enemyInfoPanel;
    public Picture? _animalAttackImage, _magicalAttackImage, _humanoidAttackImage, _undeadAttackImage, _hiddenAttackImage;
    public Image? _nextAttackIcon;
    public Image? _avatar, _swordIcon;
    public Image? _defenseImage;
    public Label? _defenseCooldownLabel;
    public Label? _nextAttackLabel, _lifeValueLabel, _potionsCountLabel, _tonicsCountLabel;
    public Label? _nameLabel, _typeLabel, _defenseLabel, _lifeLabel;
    public Label? _lifeLossBumpLabel, _enemyLifeLossBumpLabel;
    public Label? _enemyQuoteLabel, _enemyQuoteByLabel;
    public Label? _attackValueLabel, _defenseValueLabel, _coinsLootLabel;
    public Node? _playerTurnMarker, _enemyTurnMarker;
    public Node? _lifeContainer, _avatarContainer;
    public Node? _shieldOnHearth;
    public Node? _attackFrame;
    public Node? _ambushedMessage, _criticalHitMessage;
    public Node? _loot;
    public Node? _enemyFrozenIcon;
    public List<ParticleEffect> _playerAttackSFX = new(), _enemyAttackSFX = new();
    public ParticleEffect? _fireParticle, _iceParticle, _vampirismParticle, _scrollHealingParticle, _potionHealingParticle,
        _tonicParticle, _scrollStrenghtAttack, _scrollStrenghtDefense, _shieldSFX;
    public ParticleEffect? _enemySkillMarkerSFX, _bleedSkillSFX, _poisonSkillSFX, _enemyHealSkillSFX, _disintegrateSkillSFX, _diseaseSkillSFX;
    public BasePopup? _debuffInfoPopup;
    public int _soundTurn, _esoundTurn;
    public EnemyPopup? _enemyPopup;

    // The affliction over the player and the trapped marker, drawn here for the skill logic.
    public Node? _playerDebuffIconContainer;
    public Image? _playerDebuffIcon;
    public Label? _debuffStackCountLabel;
    public Node? _trapperIcon;

    /// <summary>The "−1" that rises over the defense figure when the shield is raised: the shield's cost, shown where it is paid.</summary>
    public Label? _shieldCostLabel;

    public const string ShieldCostText = "\u22121";


    // Screen y grows downwards, so the swing goes up to -90 and rests at -30.
    private static readonly Vector2 SwordUp = new(0, -90);
    private static readonly Vector2 SwordRest = new(0, -30);

    public bool ShieldIsUp => _shieldOnHearth?.ActiveSelf == true;

    public void Setup(EnemyTile enemyTile, EnemyPopup enemyPopup)
    {
        _enemyTile = enemyTile;
        _enemyPopup = enemyPopup;
        var row = enemyTile.EnemyData;
        if (row == null) return;
        if (_avatar != null) _avatar.Picture = enemyTile.TileTexture ?? ImagesManager.Get(row.id, "Enemies");
        SetText(_nameLabel, row.nameEn);
        SetText(_typeLabel, row.type);
        SetText(_enemyQuoteLabel, "\"" + row.quoteEn + "\"");
        SetText(_enemyQuoteByLabel, "-" + row.quoteByEn + "-");

        _enemyInfoPanel?.Node.SetActive(false);
        _loot?.SetActive(false);
        _playerTurnMarker?.DOScale(0f, 0.2f);
        _enemyTurnMarker?.DOScale(0f, 0.2f);

        if (_swordIcon != null && Persistent.Instance != null)
            _swordIcon.Picture = Persistent.Instance.GetSwordTexture(Persistent.Instance.Data.D_Player.D_PlayerAttack);
        _shieldOnHearth?.SetActive(false);
        if (_ambushedMessage != null) _ambushedMessage.Scale = _ambushedMessage.Scale with { Y = 0f };
        if (_criticalHitMessage != null) _criticalHitMessage.Scale = _criticalHitMessage.Scale with { Y = 0f };
        if (_lifeLossBumpLabel != null) _lifeLossBumpLabel.Node.Scale = Vector3.Zero;
        if (_shieldCostLabel != null) _shieldCostLabel.Node.Scale = Vector3.Zero;
        if (_enemyLifeLossBumpLabel != null) _enemyLifeLossBumpLabel.Node.Scale = Vector3.Zero;
        _enemyFrozenIcon?.SetActive(false);
        _trapperIcon?.SetActive(false);

        PlayEnemyCry(row.nameEn);
        UpdateEnemyAttackUI(EnemySkill.None, enemyTile.Type, 0);
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>The numbers that change during a fight, redrawn every frame.</summary>
    private void Refresh()
    {
        var tile = _enemyTile;
        var persistent = Persistent.Instance;
        if (tile == null || persistent == null) return;
        var player = persistent.Data.D_Player;
        SetText(_lifeValueLabel, IsEvent(DepthEventsManager.DepthEvents.PainFree) ? "" : NumberText.Of(persistent.CurrentPlayerLife));
        SetText(_potionsCountLabel, NumberText.Of(player.D_PlayerPotions));
        SetText(_tonicsCountLabel, NumberText.Of(player.D_PlayerTonics));
        SetText(_attackValueLabel, NumberText.Of(_enemyPopup?.CurrentWeaponValue ?? persistent.PlayerBonusedAttack));
        SetText(_defenseValueLabel, NumberText.Of(persistent.PlayerBonusedDefense));
        SetText(_defenseLabel, NumberText.Of(tile.EnemyDefense));
        SetText(_lifeLabel, NumberText.Of(Math.Max(0, tile.EnemyLife)));
    }

    public void SetTurnMarker(ETurn turn)
    {
        _playerTurnMarker?.DOScale(turn == ETurn.Player ? 1f : 0f, 0.2f);
        _enemyTurnMarker?.DOScale(turn == ETurn.Enemy ? 1f : 0f, 0.2f);
    }

    public void ShowAmbushedMessage() => PlayBanner(_ambushedMessage);

    public void ShowCriticalHitMessage() => PlayBanner(_criticalHitMessage);

    private static void PlayBanner(Node? banner)
    {
        if (banner == null) return;
        banner.DOKill();
        banner.Scale = new Vector3(0f, 0f, 1f);
        var sequence = Tweens.Sequence(banner);
        sequence.Append(banner.DOScale(1f, 0.1f));
        sequence.AppendInterval(0.6f);
        sequence.Append(banner.DOScaleY(0f, 0.2f));
    }

    public void RotateEnemyAttackFrame() => _attackFrame?.DOLocalRotate(_attackFrame.Rotation - 90f, 0.2f, RotateMode.FastBeyond360);

    public void UpdateEnemyAttackUI(EnemySkill skill, EnemyType type, int attackValue)
    {
        if (IsEvent(DepthEventsManager.DepthEvents.HiddenAttacks))
        {
            SetIcon(_hiddenAttackImage ?? ImagesManager.Get("Hidden", EnemyTypesFolder));
            SetText(_nextAttackLabel, "");
            return;
        }
        SetText(_nextAttackLabel, attackValue > 0 ? NumberText.Of(attackValue) : "");
        SetIcon(skill != EnemySkill.None ? EnemySkills.GetEnemySkillTexture(skill) : GetEnemyTypeTexture(type));
    }

    public Picture? GetEnemyTypeTexture(EnemyType type) => type switch
    {
        EnemyType.Animal => _animalAttackImage ?? ImagesManager.Get(nameof(EnemyType.Animal), EnemyTypesFolder),
        EnemyType.Undead => _undeadAttackImage ?? ImagesManager.Get(nameof(EnemyType.Undead), EnemyTypesFolder),
        EnemyType.Magical => _magicalAttackImage ?? ImagesManager.Get(nameof(EnemyType.Magical), EnemyTypesFolder),
        EnemyType.Humanoid => _humanoidAttackImage ?? ImagesManager.Get(nameof(EnemyType.Humanoid), EnemyTypesFolder),
        _ => null,
    };

    public void SetDefenseCooldownUI(int amount)
    {
        SetText(_defenseCooldownLabel, "");
        // Below 0 the shield is simply ready; the display keeps what it shows.
        if (amount is < 0 or > 3) return;
        if (_defenseImage != null) _defenseImage.FillAmount = amount switch { 0 => 1f, 1 => 0.66f, 2 => 0.33f, _ => 0f };
        if (amount > 0) SetText(_defenseCooldownLabel, NumberText.Of(amount));
    }

    public void UpdatePlayerDefenseWithAnimation()
    {
        if (Persistent.Instance != null) SetText(_defenseValueLabel, NumberText.Of(Persistent.Instance.PlayerBonusedDefense));
        _defenseValueLabel?.Node.DOShakeScale(0.3f, 0.5f, 10, 90f);
    }

    public void EnableShieldOnHearth()
    {
        Bump(_shieldCostLabel, ShieldCostText);
        _shieldOnHearth?.SetActive(true);
        _shieldSFX?.Play();
        GameSounds.Play(AudioEngine.Clips.ShieldPickup);
    }

    public void RemoveShield()
    {
        _shieldOnHearth?.SetActive(false);
        _shieldSFX?.Play();
        GameSounds.Play(AudioEngine.Clips.ShieldBreak);
    }

    public void ShowLoot(TreasuresManager.Treasures type, int lootAmount)
    {
        _loot?.SetActive(true);
        SetText(_coinsLootLabel, NumberText.Of(lootAmount));
    }

    public void SetFrozenIcon(bool active) => _enemyFrozenIcon?.SetActive(active);

    public void OnEnemyHitPlayer(int damageInflicted)
    {
        PlayRandom(_enemyAttackSFX);
        if (damageInflicted > 0) Node.DOShakeScale(0.1f, 0.2f, 5, 90f);
        Bump(_lifeLossBumpLabel, damageInflicted <= 0 ? "Miss" : "-" + NumberText.Of(damageInflicted));
    }

    public void OnPlayerHitEnemy(int damageInflicted)
    {
        var sword = _swordIcon?.Node;
        if (sword != null)
        {
            var sequence = Tweens.Sequence(sword);
            sequence.Append(sword.DOLocalMove(SwordUp, 0.1f));
            sequence.AppendCallback(() => _avatarContainer?.DOShakeScale(0.1f, 0.2f, 5, 90f));
            sequence.Append(sword.DOLocalMove(SwordRest, 0.1f));
        }
        Bump(_enemyLifeLossBumpLabel, "-" + NumberText.Of(damageInflicted));
        PlayRandom(_playerAttackSFX);
        if (_avatar != null)
        {
            _avatar.Color = Color.FromHex("#FF3030");
            _avatar.DOColor(Color.White, 0.3f);
        }
    }

    /// <summary>A hit number grows over half a second and shrinks back over another.</summary>
    private static void Bump(Label? label, string text)
    {
        if (label == null) return;
        label.Text = text;
        var front = label.Node.Child("Front")?.GetBehaviour<Label>();
        if (front != null) front.Text = text;
        var node = label.Node;
        node.DOKill();
        node.Scale = new Vector3(0f, 0f, 1f);
        var sequence = Tweens.Sequence(node);
        sequence.Append(node.DOScale(1f, 0.5f));
        sequence.Append(node.DOScale(0f, 0.5f));
    }

    public void PlayAttackSound() => PlayStep(SoundTurnKey, AudioEngine.Clips.PlayerAttack1, AudioEngine.Clips.PlayerAttack2, AudioEngine.Clips.PlayerAttack3, ref _soundTurn);

    public void PlayEnemyAttackSound() => PlayStep(EnemySoundTurnKey, AudioEngine.Clips.EnemyAttack1, AudioEngine.Clips.EnemyAttack2, AudioEngine.Clips.EnemyAttack3, ref _esoundTurn);

    /// <summary>Attack sounds vary: a stored step chooses the clip and the next step.</summary>
    private static void PlayStep(string key, AudioEngine.Clips first, AudioEngine.Clips second, AudioEngine.Clips third, ref int step)
    {
        int stored = Prefs.GetInt(key, 0);
        int next;
        if (stored == 2)
        {
            GameSounds.Play(third);
            next = 0;
        }
        else if (stored is 0 or 1)
        {
            GameSounds.Play(stored == 0 ? first : second);
            next = GameRandom.Range(0, 3);
        }
        else
        {
            next = stored + 1;
        }
        Prefs.SetInt(key, next);
        step = next;
    }

    /// <summary>No caller in the fight itself; kept for layouts that redraw the life with a shake.</summary>
    public void UpdatePlayerHealthWithAnimation()
    {
        PlayEnemyAttackSound();
        if (Persistent.Instance != null) SetText(_lifeValueLabel, IsEvent(DepthEventsManager.DepthEvents.PainFree) ? "" : NumberText.Of(Persistent.Instance.CurrentPlayerLife));
        _lifeContainer?.DOShakeScale(0.3f, 1f, 10, 90f).OnComplete(() =>
        {
            if (_lifeContainer != null) _lifeContainer.Scale = Vector3.One;
        });
    }

    public void OnDebuffInfoButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Log.Info("Debuff info button pressed.");
        var skill = _enemyTile?.SkillData;
        if (skill == null || PopupsManager.Instance == null) return;
        _debuffInfoPopup = PopupsManager.Instance.OpenPopup(PopupsManager.PopupsTypes.MessagePopup,
            new Message { Title = skill.nameEn, Body = skill.description });
    }

    public void OnEnemyInfoButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (_enemyInfoPanel == null || _enemyPopup == null) return;
        _enemyInfoPanel.Node.SetActive(true);
        _enemyInfoPanel.Setup(_enemyPopup);
    }

    public void PlayTonicSFX()
    {
        _tonicParticle?.Play();
        _enemySkillMarkerSFX?.Stop();
    }

    public void PlayEnemySkillParticle(EnemySkill skill)
    {
        switch (skill)
        {
            case EnemySkill.Disease: PlaySkillWithMarker(_diseaseSkillSFX, GameColors.Instance?.DiseaseSkillColor); break;
            case EnemySkill.Poison: PlaySkillWithMarker(_poisonSkillSFX, GameColors.Instance?.PoisonSkillColor); break;
            case EnemySkill.Bleed: PlaySkillWithMarker(_bleedSkillSFX, GameColors.Instance?.BleedingSkillColor); break;
            case EnemySkill.Leech: _bleedSkillSFX?.Play(); break;
            case EnemySkill.Disintegrate: _disintegrateSkillSFX?.Play(); break;
        }
    }

    private void PlaySkillWithMarker(ParticleEffect? effect, Color? color)
    {
        effect?.Play();
        if (_enemySkillMarkerSFX == null) return;
        if (color != null) _enemySkillMarkerSFX.Recolor(color.Value);
        _enemySkillMarkerSFX.Play();
    }

    public void PlayScrollFireParticle() => _fireParticle?.Play();

    public void PlayScrollIceParticle() => _iceParticle?.Play();

    public void PlayScrollVampirismParticle() => _vampirismParticle?.Play();

    public void PlayScrollHealingEffect() => _scrollHealingParticle?.Play();

    public void PlayScrollStrenghtAttackParticle() => _scrollStrenghtAttack?.Play();

    public void PlayScrollStrenghtDefenseParticle() => _scrollStrenghtDefense?.Play();

    public void PlayPotionSFX() => _potionHealingParticle?.Play();

    public void ShowAffliction(EnemySkill skill, int stacks)
    {
        _playerDebuffIconContainer?.SetActive(true);
        if (_playerDebuffIcon != null) _playerDebuffIcon.Picture = EnemySkills.GetEnemySkillTexture(skill);
        SetText(_debuffStackCountLabel, NumberText.Of(stacks));
    }

    public void HideAffliction() => _playerDebuffIconContainer?.SetActive(false);

    public void SetTrappedMarker(bool visible) => _trapperIcon?.SetActive(visible);

    public void ScaleBattleButtons(float scale) => _enemyPopup?.ScaleBattleButtons(scale);

    /// <summary>Each enemy has its cry, chosen by its display name; a few have none.</summary>
    public static AudioEngine.Clips? CryOf(string displayName) => displayName switch
    {
        "Sewer Rat" => AudioEngine.Clips.Rat,
        "Giant Fly" => AudioEngine.Clips.fly,
        "Hunted Doll" => AudioEngine.Clips.HauntedDoll,
        "Ghost" => AudioEngine.Clips.Ghost,
        "Rotten Zombie" => AudioEngine.Clips.RottenZombie,
        "The Scarecrow" => AudioEngine.Clips.TheScarecrow,
        "Giant Spider" => AudioEngine.Clips.Spider,
        "Giant Bat" => AudioEngine.Clips.Bat,
        "Blob" => AudioEngine.Clips.Blob,
        "Worg" => AudioEngine.Clips.Wolf,
        "Orc" => AudioEngine.Clips.Orc,
        "The Spider Queen" => AudioEngine.Clips.SpiderQueen,
        "Dragon Cub" => AudioEngine.Clips.DragonCub,
        "Ash Zombie" => AudioEngine.Clips.AshZombie,
        "Phoenix" => AudioEngine.Clips.Phoenix,
        "Giant Crow" => AudioEngine.Clips.Crow,
        "Iron Guard" => AudioEngine.Clips.Guard,
        "Skeleton Warrior" => AudioEngine.Clips.SkeletonWarrior,
        "Prison Bot" => AudioEngine.Clips.PrisonBot,
        "Living Armor" => AudioEngine.Clips.LivingArmor,
        "The Executioner" => AudioEngine.Clips.Executioneer,
        "Void Parasite" => AudioEngine.Clips.VoidParasite,
        "Void Ghast" => AudioEngine.Clips.VoidGhast,
        "Void Beast" => AudioEngine.Clips.VoidBeast,
        "Void Hunter" => AudioEngine.Clips.VoidHunter,
        "Void Tentacle" => AudioEngine.Clips.VoidTentacle,
        "The Void King" => AudioEngine.Clips.VoidKing,
        "Hell Demon" => AudioEngine.Clips.Demon,
        "Fire Golem" => AudioEngine.Clips.FireGolem,
        "The Fire Dragon" => AudioEngine.Clips.FireDragon,
        _ => null,
    };

    private static void PlayEnemyCry(string displayName)
    {
        var cry = CryOf(displayName);
        if (cry is { } clip) GameSounds.Play(clip);
    }

    private static void PlayRandom(List<ParticleEffect> effects)
    {
        if (effects.Count == 0) return;
        effects[GameRandom.Range(0, effects.Count)].Play();
    }

    private void SetIcon(Picture? picture)
    {
        if (_nextAttackIcon != null) _nextAttackIcon.Picture = picture;
    }

    private static bool IsEvent(DepthEventsManager.DepthEvents depthEvent) => DepthEventsManager.IsActive(depthEvent);

    private static void SetText(Label? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
