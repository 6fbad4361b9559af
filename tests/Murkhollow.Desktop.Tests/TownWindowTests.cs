namespace Murkhollow.Desktop.Tests;

using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The town in the real window, reached as a player reaches it: title, map, the manor. A returning player with
/// coins and kills is greeted by the unlock message, buys a potion, chooses a talent and collects a bounty; the
/// save written when the window closes holds all three.
/// </summary>
public sealed class TownWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-town-" + Guid.NewGuid().ToString("N"));

    public TownWindowTests() => Directory.CreateDirectory(_folder);

    private const string Town = "MainMenuDungeon/Popups/TownPopup";

    private const string Steps = """
        wait 4.2
        tap MainMenuDungeon/Pages/TitlePage/MapButton
        wait 0.8
        tap MainMenuDungeon/Pages/MapPage/Viewport/World/ManorButton
        wait 0.6
        shot {0}/unlocked.png
        tap MainMenuDungeon/Popups/MessagePopup/Frame/CancelButton
        wait 0.5
        shot {0}/town.png
        tap {1}/BuildingsButtons/AlchemistButton
        wait 0.4
        tap {1}/BuildingsContainer/Alchemist/PotionRow/PotionBuyButton
        wait 0.15
        shot {0}/purchase.png
        tap {1}/BuildingsContainer/CloseBuildingButton
        wait 0.3
        tap {1}/BuildingsButtons/WizardButton
        wait 0.4
        tap {1}/BuildingsContainer/Wizard/Tier1/Talent1
        wait 0.3
        shot {0}/talent.png
        tap {1}/BuildingsContainer/CloseBuildingButton
        wait 0.3
        tap {1}/BuildingsButtons/HunterButton
        wait 0.4
        shot {0}/hunter.png
        tap {1}/BuildingsContainer/Hunter/Grid/Fly
        wait 0.15
        shot {0}/bounty.png
        quit
        """;

    [WindowFact]
    public void A_visit_to_town_unlocks_it_buys_a_potion_chooses_a_talent_and_collects_a_bounty()
    {
        var shots = Path.Combine(_folder, "shots");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var record = new GameData();
        record.D_Player.D_PlayerCoins = 12_500;
        record.D_Tutorial.D_ShopTutorialSeen = true;
        record.D_Bounties.Add(new BountyData { D_Key = "Rat", D_BountyCount = 17, D_CollectedCount = 1 });
        record.D_Bounties.Add(new BountyData { D_Key = "Fly", D_BountyCount = 6 });
        record.D_Bounties.Add(new BountyData { D_Key = "Scarecrow", D_BountyCount = 1 });
        File.WriteAllText(Path.Combine(data, SaveSettings.FileName), Encryptor.Encrypt(Encryptor.Serialize(record)));
        var script = Path.Combine(_folder, "town.txt");
        File.WriteAllText(script, string.Format(System.Globalization.CultureInfo.InvariantCulture, Steps, shots, Town));

        var run = DesktopProcess.Run("--seed", "7", "--data-dir", data, "--script", script);

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var saved = Encryptor.Deserialize<GameData>(Encryptor.Decrypt(File.ReadAllLines(Path.Combine(data, SaveSettings.FileName))[0]));
        // 150 for the potion, 75 for the fly's first tier.
        Assert.Equal((12_425, 3, 1), (saved.D_Player.D_PlayerCoins, saved.D_Player.D_PlayerPotions, saved.D_Town.D_TalentLevelOne));
        Assert.Equal(1, saved.D_Bounties.Single(b => b.D_Key == "Fly").D_CollectedCount);

        var unlocked = Screenshots.Load(Path.Combine(shots, "unlocked.png"));
        var town = Screenshots.Load(Path.Combine(shots, "town.png"));
        var purchase = Screenshots.Load(Path.Combine(shots, "purchase.png"));
        var hunter = Screenshots.Load(Path.Combine(shots, "hunter.png"));
        var bounty = Screenshots.Load(Path.Combine(shots, "bounty.png"));
        // The message over the buildings, then the buildings; an open building covers them.
        Assert.True(Screenshots.ChangedShare(unlocked, town, 100, 620, 420, 860) > 0.3, "The unlock message did not show.");
        Assert.True(Screenshots.ChangedShare(town, purchase, 40, 680, 460, 1200) > 0.5, "The alchemist did not open.");
        Assert.True(Screenshots.DistinctColours(hunter) > 400, "The hunter's board looks empty.");
        // The fly's entry turns from yellow back to black once paid, and the footer describes it.
        Assert.True(Screenshots.ChangedShare(hunter, bounty, 140, 250, 460, 565) > 0.2, "The collected entry did not change.");
        Assert.True(Screenshots.ChangedShare(hunter, bounty, 40, 680, 1120, 1240) > 0.1, "The footer did not describe the entry.");
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
