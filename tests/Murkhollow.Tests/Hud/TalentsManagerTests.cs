/*
 * Checks that talents are read from and written to the five tier slots in the town's saved record.
 * The game is booted on a headless host, after which the tests work through Persistent.Instance
 * and TalentsManager.Instance. One test fills the slots directly and asks which talents are
 * active, and the other selects a talent and reads the slots back.
 */
namespace Murkhollow.Tests.Hud;

using Murkhollow.Combat;
using Murkhollow.Engine.Hosting;
using Murkhollow.State;
using Murkhollow.Town;

public sealed class TalentsManagerTests : IDisposable
{
    /// <summary>
    /// A new GUID in the name gives every instance its own save folder, so tests cannot read each
    /// other's records.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-talents-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public TalentsManagerTests()
    {
        _host = new HeadlessHost(seed: 1, dataPath: _folder);
        MurkhollowGame.Boot(_host.Engine);
        _host.Frame();
    }

    public void Dispose()
    {
        _host.Dispose();
        // The host is disposed first so that it is finished with the folder. A folder that is
        // missing or still in use raises an IOException, which is ignored so that cleaning up
        // cannot fail a test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(new[] { 1, 10 }, 10, true)]
    [InlineData(new[] { 1, 10 }, 1, true)]
    [InlineData(new[] { 1, 10 }, 0, false)]
    [InlineData(new int[0], 0, false)]
    [InlineData(new int[0], -1, false)] // an empty slot holds -1; that is no talent
    [InlineData(new[] { 14 }, 14, true)]
    public void A_talent_is_active_exactly_when_a_slot_holds_it(int[] chosen, int asked, bool active)
    {
        var town = Persistent.Instance!.Data.D_Town;
        foreach (var index in chosen)
        {
            // Three talents share a tier, and whole division finds it: 1 / 3 is 0 for the first
            // slot, 10 / 3 is 3 for the fourth, and 14 / 3 is 4 for the last.
            switch (index / 3)
            {
                case 0: town.D_TalentLevelOne = index; break;
                case 1: town.D_TalentLevelTwo = index; break;
                case 2: town.D_TalentLevelThree = index; break;
                case 3: town.D_TalentLevelFour = index; break;
                default: town.D_TalentLevelFive = index; break;
            }
        }

        Assert.Equal(active, TalentsManager.Instance!.IsTalentActive(asked));
        Assert.Equal(active, new GameFightWorld().IsTalentActive(asked)); // the fight asks the same one manager
    }

    [Theory]
    // the index chosen; the five slots afterwards, starting from talents 1 and 4 chosen
    [InlineData(0, new[] { 0, 4, -1, -1, -1 })]
    [InlineData(3, new[] { 1, 3, -1, -1, -1 })]
    [InlineData(8, new[] { 1, 4, 8, -1, -1 })]
    [InlineData(14, new[] { 1, 4, -1, -1, 14 })]
    [InlineData(15, new[] { 1, 4, -1, -1, -1 })] // no talent: nothing changes, and the record is saved all the same
    [InlineData(-1, new[] { 1, 4, -1, -1, -1 })]
    public void Choosing_a_talent_takes_its_tiers_slot_in_the_saved_record(int chosen, int[] slots)
    {
        var persistent = Persistent.Instance!;
        var town = persistent.Data.D_Town;
        town.D_TalentLevelOne = 1;
        town.D_TalentLevelTwo = 4;
        int saves = 0;
        // The event is raised for loads as well as saves, so it is hooked up only after the boot,
        // just before the selection being counted.
        Persistent.OnDataSavedOrLoaded += () => saves++;

        TalentsManager.Instance!.SelectTalent(chosen);

        int[] now = [town.D_TalentLevelOne, town.D_TalentLevelTwo, town.D_TalentLevelThree, town.D_TalentLevelFour, town.D_TalentLevelFive];
        Assert.Equal(slots, now);
        Assert.Equal(1, saves);
    }
}
