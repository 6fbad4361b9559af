namespace Murkhollow;

using TablesTypes;

/// <summary>
/// The eleven content tables, built together the first time any of them is read and never changed afterwards:
/// first every table is constructed, in field order, then every table is filled, in the same order.
/// </summary>
public static class Tables
{
    public static readonly SheetDungeonData dungeonData;
    public static readonly SheetEnemyData enemyData;
    public static readonly SheetTalentsData talentsData;
    public static readonly SheetTownItemsData townItemsData;
    public static readonly SheetEnemySkillsData enemySkillsData;
    public static readonly SheetTriviaData triviaData;
    public static readonly SheetTreasureData treasureData;
    public static readonly SheetScrollData scrollData;
    public static readonly SheetTipsData tipsData;
    public static readonly SheetDepthEventData depthEventData;
    public static readonly SheetLayoutData layoutData;

    // An explicit static constructor runs exactly once, on the first read of any field, and before that read returns.
    static Tables()
    {
        dungeonData = new SheetDungeonData();
        enemyData = new SheetEnemyData();
        talentsData = new SheetTalentsData();
        townItemsData = new SheetTownItemsData();
        enemySkillsData = new SheetEnemySkillsData();
        triviaData = new SheetTriviaData();
        treasureData = new SheetTreasureData();
        scrollData = new SheetScrollData();
        tipsData = new SheetTipsData();
        depthEventData = new SheetDepthEventData();
        layoutData = new SheetLayoutData();

        dungeonData.Init();
        enemyData.Init();
        talentsData.Init();
        townItemsData.Init();
        enemySkillsData.Init();
        triviaData.Init();
        treasureData.Init();
        scrollData.Init();
        tipsData.Init();
        depthEventData.Init();
        layoutData.Init();
    }
}
