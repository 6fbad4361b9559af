namespace Murkhollow.Town;

/// <summary>
/// The fifteen talents by name, as the positions of their table rows: rows 3k to 3k+2 make tier k+1.
/// Pass them to <see cref="TalentsManager.IsTalentActive"/>.
/// </summary>
public static class Talent
{
    public const int HuntingTrap = 0;
    public const int SecuredPouch = 1;
    public const int SecondChance = 2;
    public const int BrightTouch = 3;
    public const int TrollCells = 4;
    public const int ApprovalOfMotherNature = 5;
    public const int BaneOfTheLiving = 6;
    public const int MoteOfTruePower = 7;
    public const int UnshakeableDefense = 8;
    public const int Antimateria = 9;
    public const int MegpieMinion = 10;
    public const int ShadowMirage = 11;
    public const int VorpalRunes = 12;
    public const int VeinsOfTheTitan = 13;
    public const int HoldingMyFate = 14;
}
