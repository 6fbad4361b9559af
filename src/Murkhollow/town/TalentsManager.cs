namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.State;

/// <summary>Answers whether a talent is chosen. It keeps nothing: every question reads the saved slots afresh.</summary>
public sealed class TalentsManager : Behaviour
{
    static TalentsManager() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static TalentsManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>True when one of the five tier slots holds the index.</summary>
    public bool IsTalentActive(int talentIndex)
    {
        // An empty slot holds -1: asking for -1 must not read as "chosen".
        if (talentIndex < 0) return false;
        var town = Persistent.Current.Data.D_Town;
        return town.D_TalentLevelOne == talentIndex || town.D_TalentLevelTwo == talentIndex
            || town.D_TalentLevelThree == talentIndex || town.D_TalentLevelFour == talentIndex
            || town.D_TalentLevelFive == talentIndex;
    }
}
