namespace Murkhollow.Combat;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Town;
using Murkhollow.UI;
using TablesTypes;

/// <summary>The pop-over that describes the enemy in full; it closes at the next touch.</summary>
public sealed class EnemyInfoPanel : Behaviour
{
    public Image? _enemyImage, _attackImage, _skillImage;
    public Label? _nameLabel, _lifeLabel, _typeLabel, _attackLabel, _defenseLabel, _skillNameLabel, _skillStackLabel,
        _skillDescriptionLabel, _shieldBreakChancesLabel, _critChancesLabel;
    public Node? _skillContainer;
    public EnemyTile? _enemyTile;

    private bool _openedThisFrame;

    public void Setup(EnemyPopup enemyPopup)
    {
        _openedThisFrame = true;
        var tile = enemyPopup.EnemyTile;
        _enemyTile = tile;
        var row = tile?.EnemyData;
        if (tile == null || row == null) return;
        if (_enemyImage != null) _enemyImage.Picture = tile.TileTexture ?? ImagesManager.Get(row.id, "Enemies");
        SetText(_nameLabel, row.nameEn);
        SetText(_typeLabel, row.type);
        SetText(_lifeLabel, NumberText.Of(Math.Max(0, tile.EnemyLife)));
        SetText(_defenseLabel, NumberText.Of(tile.EnemyDefense));
        var stats = tile.EnemyStats;
        SetText(_attackLabel, stats == null ? "" : NumberText.Of(stats.EnemyMinAttack) + " - " + NumberText.Of(stats.EnemyMaxAttack) + " Attack Damage");

        bool unshakeable = enemyPopup.Fight?.World.IsTalentActive(Talent.UnshakeableDefense) ?? new GameFightWorld().IsTalentActive(Talent.UnshakeableDefense);
        int chance = Fight.ShieldWearChance(row.chanceToDamageDefense, unshakeable);
        SetText(_shieldBreakChancesLabel, string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0}% to break {1} Shield on Attack", chance, row.damageToDefense));
        SetText(_critChancesLabel, NumberText.Of(row.chanceToCrit) + "% Critical Hit (Damage x 2)");
        if (_attackImage != null) _attackImage.Picture = enemyPopup.UI.GetEnemyTypeTexture(tile.Type);

        if (row.skill == "None")
        {
            _skillContainer?.SetActive(false);
            return;
        }
        _skillContainer?.SetActive(true);
        SetText(_skillNameLabel, row.skill);
        var skill = tile.SkillData;
        SetText(_skillStackLabel, StackLine(row, skill));
        SetText(_skillDescriptionLabel, skill?.description ?? "");
        if (_skillImage != null) _skillImage.Picture = EnemySkills.GetEnemySkillTexture(tile.Skill);
    }

    /// <summary>The stacks a skill attack of this enemy really lays on: its own row's count, when its skill stacks.</summary>
    public static string StackLine(EnemyData enemy, EnemySkillsData? skill) =>
        skill?.itStack == true && enemy.skillStack > 0
            ? NumberText.Of(enemy.skillStack) + " stacks per skill attack"
            : "Does not stack";

    protected override void Update()
    {
        // The touch that opened the panel must not close it again.
        if (_openedThisFrame)
        {
            _openedThisFrame = false;
            return;
        }
        if (PointerInput.WentDownThisFrame) Node.SetActive(false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
