using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>Answers whether a talent is chosen, fresh from the five saved slots each time.</summary>
public sealed class TalentsManager : Behaviour, ITalents
{
    static TalentsManager() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static TalentsManager? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        PersistentLinks.Talents = this;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        if (PersistentLinks.Talents == this) PersistentLinks.Talents = null;
    }

    public bool IsTalentActive(int talentIndex)
    {
        var town = Persistent.Instance?.Data.D_Town;
        if (town == null) return false;
        return town.D_TalentLevelOne == talentIndex || town.D_TalentLevelTwo == talentIndex
            || town.D_TalentLevelThree == talentIndex || town.D_TalentLevelFour == talentIndex
            || town.D_TalentLevelFive == talentIndex;
    }
}
