namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.State;

/// <summary>
/// Chooses talents and answers whether one is chosen. It keeps nothing: the choice goes straight into the saved
/// slots, and every question reads them afresh.
/// </summary>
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

    /// <summary>
    /// Stores the talent in its tier's slot, replacing that tier's earlier choice, and saves (an index outside the
    /// fifteen changes nothing but is saved all the same).
    /// </summary>
    public void SelectTalent(int talentIndex)
    {
        var persistent = Persistent.Current;
        var town = persistent.Data.D_Town;
        switch (talentIndex)
        {
            case >= 0 and <= 2: town.D_TalentLevelOne = talentIndex; break;
            case >= 3 and <= 5: town.D_TalentLevelTwo = talentIndex; break;
            case >= 6 and <= 8: town.D_TalentLevelThree = talentIndex; break;
            case >= 9 and <= 11: town.D_TalentLevelFour = talentIndex; break;
            case >= 12 and <= 14: town.D_TalentLevelFive = talentIndex; break;
        }
        persistent.SavePlayerData();
    }
}
