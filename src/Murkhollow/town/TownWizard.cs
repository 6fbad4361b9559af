namespace Murkhollow.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// Teaches the fifteen talents, three to a tier; the player holds one per tier. A tier opens when the wizard's
/// level reaches its number. Choosing is free and can be changed at any visit.
/// </summary>
public sealed class TownWizard : TownBuilding
{
    public const int TalentCount = 15;
    public const int TalentsPerTier = 3;

    private readonly TownWizardNodes _nodes;

    public TownWizard(TownWizardNodes nodes)
        : base(TownBuildingType.Wizard, nodes.Building) => _nodes = nodes;

    /// <summary>One highlight frame per talent, in index order; each frame's parent carries the talent's icon.</summary>
    public IReadOnlyList<Node> _frames => _nodes.Frames;

    /// <summary>One lock overlay per talent, in index order.</summary>
    public IReadOnlyList<Node> _locks => _nodes.Locks;

    public Image _selectedTalentIcon => _nodes.SelectedTalentIcon;

    public Label _selectedTalentName => _nodes.SelectedTalentName;

    public Label _selectedTalentDescription => _nodes.SelectedTalentDescription;

    /// <summary>The detail area, hidden until the first talent is pressed.</summary>
    public Node _selectedTalentContainer => _nodes.SelectedTalentContainer;

    protected override void Awake() => _nodes.SelectedTalentContainer.SetActive(false);

    public void OnTalentButtonPressed(int talentIndex)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (talentIndex < 0 || talentIndex >= Tables.talentsData.Length) return;
        var talent = Tables.talentsData[talentIndex];
        if (IsTalentUnlocked(talent))
        {
            SetTalentFrame(talentIndex);
            SelectTalent(talentIndex);
            // The chosen icon answers with a small jump.
            var icon = _nodes.Icons[talentIndex].Node;
            icon.DOKill();
            icon.Scale = new System.Numerics.Vector3(1.2f, 1.2f, 1f);
            icon.DOScale(1f, 0.25f).SetEase(Ease.OutQuad);
        }
        // A locked talent still tells what it would do.
        _nodes.SelectedTalentContainer.SetActive(true);
        _nodes.SelectedTalentIcon.Picture = _nodes.Icons[talentIndex].Picture;
        _nodes.SelectedTalentName.Text = talent.name;
        _nodes.SelectedTalentDescription.Text = talent.description;
    }

    public bool IsTalentUnlocked(TalentsData talent) => Level >= talent.level;

    /// <summary>Stores the talent in its tier's slot, replacing that tier's earlier choice, and saves.</summary>
    public void SelectTalent(int talentIndex) =>
        (TalentsManager.Instance ?? throw new InvalidOperationException("The town's scene has no talents manager.")).SelectTalent(talentIndex);

    /// <summary>Highlights the talent alone within its tier; -1 (no choice) shows nothing.</summary>
    public void SetTalentFrame(int talentIndex)
    {
        if (talentIndex < 0 || talentIndex >= TalentCount) return;
        int first = talentIndex / TalentsPerTier * TalentsPerTier;
        DisableFrames(first, first + 1, first + 2);
        _nodes.Frames[talentIndex].SetActive(true);
    }

    public void DisableFrames(int i, int ii, int iii)
    {
        _nodes.Frames[i].SetActive(false);
        _nodes.Frames[ii].SetActive(false);
        _nodes.Frames[iii].SetActive(false);
    }

    public override void UpdateUI()
    {
        var town = P.Data.D_Town;
        SetTalentFrame(town.D_TalentLevelOne);
        SetTalentFrame(town.D_TalentLevelTwo);
        SetTalentFrame(town.D_TalentLevelThree);
        SetTalentFrame(town.D_TalentLevelFour);
        SetTalentFrame(town.D_TalentLevelFive);
        int level = Level;
        for (int i = 0; i < _nodes.Locks.Count; i++) _nodes.Locks[i].SetActive(level < Tables.talentsData[i].level);
        base.UpdateUI();
    }
}
