namespace Murkhollow.Tests.Hud;

using Murkhollow.Combat;
using Murkhollow.Engine.Hosting;
using Murkhollow.State;
using Murkhollow.Town;

public sealed class TalentsManagerTests : IDisposable
{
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
}
