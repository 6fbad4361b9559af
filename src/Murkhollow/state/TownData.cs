namespace Murkhollow.State;

/// <summary>Building levels (1 to 5) and the talent chosen in each tier (-1 for none).</summary>
public class TownData
{
    public int D_AlchemistLevel = 1;
    public int D_BlacksmithLevel = 1;
    public int D_HunterLevel = 1;
    public int D_WizardLevel = 1;
    public int D_TalentLevelOne = -1;
    public int D_TalentLevelTwo = -1;
    public int D_TalentLevelThree = -1;
    public int D_TalentLevelFour = -1;
    public int D_TalentLevelFive = -1;
}
