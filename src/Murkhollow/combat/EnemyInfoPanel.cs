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
    private readonly EnemyInfoPanelNodes _nodes;
    private EnemyTile? _tile;
    private bool _openedThisFrame;

    public EnemyInfoPanel(EnemyInfoPanelNodes nodes) => _nodes = nodes;

    // The parts by the names the layout knows them by, read from the set.
    public Image _enemyImage => _nodes.Enemy;

    public Image _attackImage => _nodes.Attack;

    public Image _skillImage => _nodes.Skill;

    public Label _nameLabel => _nodes.Name;

    public Label _lifeLabel => _nodes.Life;

    public Label _typeLabel => _nodes.Type;

    public Label _attackLabel => _nodes.AttackRange;

    public Label _defenseLabel => _nodes.Defense;

    public Label _skillNameLabel => _nodes.SkillName;

    public Label _skillStackLabel => _nodes.SkillStack;

    public Label _skillDescriptionLabel => _nodes.SkillDescription;

    public Label _shieldBreakChancesLabel => _nodes.ShieldBreakChances;

    public Label _critChancesLabel => _nodes.CritChances;

    public Node _skillContainer => _nodes.SkillContainer;

    /// <summary>The enemy described, set by <see cref="Setup"/>.</summary>
    public EnemyTile? _enemyTile => _tile;

    public void Setup(EnemyPopup enemyPopup)
    {
        _openedThisFrame = true;
        var tile = enemyPopup.EnemyTile;
        _tile = tile;
        var row = tile?.EnemyData;
        if (tile == null || row == null) return;
        var nodes = _nodes;
        nodes.Enemy.Picture = tile.TileTexture ?? ImagesManager.Get(row.id, "Enemies");
        SetText(nodes.Name, row.nameEn);
        SetText(nodes.Type, row.type);
        SetText(nodes.Life, NumberText.Of(Math.Max(0, tile.EnemyLife)));
        SetText(nodes.Defense, NumberText.Of(tile.EnemyDefense));
        var stats = tile.EnemyStats;
        SetText(nodes.AttackRange, stats == null ? "" : NumberText.Of(stats.EnemyMinAttack) + " - " + NumberText.Of(stats.EnemyMaxAttack) + " Attack Damage");

        bool unshakeable = enemyPopup.Fight?.World.IsTalentActive(Talent.UnshakeableDefense) ?? new GameFightWorld().IsTalentActive(Talent.UnshakeableDefense);
        int chance = Fight.ShieldWearChance(row.chanceToDamageDefense, unshakeable);
        SetText(nodes.ShieldBreakChances, string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0}% to break {1} Shield on Attack", chance, row.damageToDefense));
        SetText(nodes.CritChances, NumberText.Of(row.chanceToCrit) + "% Critical Hit (Damage x 2)");
        nodes.Attack.Picture = enemyPopup.UI.GetEnemyTypeTexture(tile.Type);

        if (row.skill == "None")
        {
            nodes.SkillContainer.SetActive(false);
            return;
        }
        nodes.SkillContainer.SetActive(true);
        var skill = tile.SkillData;
        // The skill's own name, as the fight calls it ("Sticky Fluid", not the row's "Trapper").
        SetText(nodes.SkillName, skill?.nameEn ?? row.skill);
        SetText(nodes.SkillStack, StackLine(row, skill));
        SetText(nodes.SkillDescription, skill?.description ?? "");
        nodes.Skill.Picture = EnemySkills.GetEnemySkillTexture(tile.Skill);
    }

    /// <summary>The stacks a skill attack of this enemy really lays on: its own row's count, when its skill stacks.</summary>
    public static string StackLine(EnemyData enemy, EnemySkillsData? skill) =>
        skill?.itStack == true && enemy.skillStack > 0
            ? NumberText.Of(enemy.skillStack) + (enemy.skillStack == 1 ? " stack per skill attack" : " stacks per skill attack")
            : "Does not stack";

    protected override void Update()
    {
        // The touch that opened the panel must not close it again.
        if (_openedThisFrame)
        {
            // Cleared after one Update, so the next press closes the panel.
            _openedThisFrame = false;
            return;
        }
        if (PointerInput.WentDownThisFrame) Node.SetActive(false);
    }

    private static void SetText(Label label, string text) => label.Text = text;
}
