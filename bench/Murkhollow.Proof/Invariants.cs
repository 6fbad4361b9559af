namespace Murkhollow.Proof;

using System.Reflection;
using Murkhollow.Engine.Core;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// What must hold after any tap, whatever was tapped: the progress record within its bounds, the save file
/// readable, no error in the log. Each check answers the first fault it finds, or null.
/// </summary>
public static class Invariants
{
    private static readonly Inventory.TownItemsRoot[] CountedItems =
        [Inventory.TownItemsRoot.Potion, Inventory.TownItemsRoot.Tonic, Inventory.TownItemsRoot.Sierum,
         Inventory.TownItemsRoot.Shield, Inventory.TownItemsRoot.Sword, Inventory.TownItemsRoot.Stone];

    public static string? Record(Persistent p)
    {
        var data = p.Data;
        var player = data.D_Player;
        if (player == null || data.D_Dungeons == null || data.D_Town == null) return "the record lost its player, dungeon or town part";
        if (player.D_PlayerCoins < 0) return "coins below 0: " + player.D_PlayerCoins;
        if (p.CurrentPlayerLife < 0 || p.CurrentPlayerLife > player.D_PlayerBaseLife)
            return "life " + p.CurrentPlayerLife + " outside 0.." + player.D_PlayerBaseLife;
        foreach (var item in CountedItems)
        {
            int count = CountOf(player, item);
            int limit = MaxCarry(p, item);
            if (count < 0 || count > limit) return item + " count " + count + " outside 0.." + limit;
        }
        foreach (var type in Enum.GetValues<Dungeons.DungeonType>())
        {
            var d = p.GetDungeonData(type);
            if (d == null) return type + " has no progress";
            if (d.D_Difficulty is < 1 or > 5) return type + " difficulty " + d.D_Difficulty;
            if (d.D_PortalDepth < 1) return type + " portal depth " + d.D_PortalDepth;
        }
        foreach (var type in Enum.GetValues<TownBuildingType>())
        {
            int level = p.GetBuildingLevel(type);
            if (level is < 1 or > 5) return type + " level " + level;
        }
        int[] scrolls = [player.ScrollCount_Vampirism, player.ScrollCount_Healing, player.ScrollCount_Fire, player.ScrollCount_Ice,
            player.ScrollCount_Portal, player.ScrollCount_Vision, player.ScrollCount_Strenght, player.ScrollCount_Gold];
        foreach (var count in scrolls)
            if (count < 0) return "a scroll count below 0: " + count;
        foreach (var entry in data.D_Bounties)
            if (entry.D_BountyCount < 0 || entry.D_CollectedCount < 0) return "bounty " + entry.D_Key + " counts below 0";
        return null;
    }

    /// <summary>The carry limit at the level of the building that sells the family, as the shops apply it.</summary>
    public static int MaxCarry(Persistent p, Inventory.TownItemsRoot item)
    {
        var first = Tables.townItemsData[item + "1"];
        if (first == null || !Enum.TryParse<TownBuildingType>(first.building, out var building)) return int.MaxValue;
        int level = p.GetBuildingLevel(building);
        return Tables.townItemsData[item + level.ToString(System.Globalization.CultureInfo.InvariantCulture)]?.maxCarry ?? int.MaxValue;
    }

    public static int CountOf(PlayerData player, Inventory.TownItemsRoot item) => item switch
    {
        Inventory.TownItemsRoot.Potion => player.D_PlayerPotions,
        Inventory.TownItemsRoot.Tonic => player.D_PlayerTonics,
        Inventory.TownItemsRoot.Sierum => player.D_PlayerBaseLife,
        Inventory.TownItemsRoot.Shield => player.D_PlayerDefense,
        Inventory.TownItemsRoot.Sword => player.D_PlayerAttack,
        _ => player.D_PlayerStones,
    };

    /// <summary>The save file decodes to a whole record; null when it does, else why not.</summary>
    public static string? SaveFile(string path)
    {
        if (!File.Exists(path)) return "no save file at " + path;
        try
        {
            var record = Decode(File.ReadAllText(path));
            return record.D_Player == null || record.D_Dungeons == null ? "the save file holds no player or dungeon part" : null;
        }
        catch (Exception e)
        {
            return "the save file cannot be read: " + e.GetType().Name + ": " + e.Message;
        }
    }

    public static GameData Decode(string fileText)
    {
        int end = fileText.IndexOfAny(['\r', '\n']);
        return Encryptor.Deserialize<GameData>(Encryptor.Decrypt(end < 0 ? fileText : fileText[..end]));
    }

    /// <summary>
    /// Listeners that outlive a scene: handlers on the game's static events, on the scene manager, and on the
    /// events of the objects that survive scene loads, plus the scene's popup announcements. Keyed by owner and
    /// field; a figure that grows each time a screen comes back is a leak.
    /// </summary>
    public static Dictionary<string, int> Subscribers(GameEngine engine)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        Count(engine.Scenes, counts);
        foreach (var field in StaticFields.Value) Add(counts, field.DeclaringType!.Name + "." + field.Name, field.GetValue(null));
        foreach (var node in engine.Root.Children)
        {
            if (!node.Persistent) continue;
            foreach (var behaviour in node.Behaviours) Count(behaviour, counts);
        }
        if (PopupsManager.Instance is { } popups) Count(popups, counts);
        return counts;
    }

    /// <summary>The keys whose count went up from <paramref name="before"/> to <paramref name="after"/>, with both figures.</summary>
    public static string Growth(Dictionary<string, int> before, Dictionary<string, int> after) =>
        string.Join(", ", after.Where(a => a.Value > before.GetValueOrDefault(a.Key)).Select(a => a.Key + " " + before.GetValueOrDefault(a.Key) + " -> " + a.Value));

    private static readonly Lazy<List<FieldInfo>> StaticFields = new(() =>
    {
        var list = new List<FieldInfo>();
        foreach (var type in typeof(MurkhollowGame).Assembly.GetTypes())
        {
            // The compiler's caches of lambdas are not subscriptions.
            if (type.ContainsGenericParameters || type.Name.Contains('<', StringComparison.Ordinal)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || IsOrderedEvent(field.FieldType)) list.Add(field);
        }
        return list;
    });

    private static void Count(object owner, Dictionary<string, int> counts)
    {
        for (var type = owner.GetType(); type != null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || IsOrderedEvent(field.FieldType))
                    Add(counts, owner.GetType().Name + "." + field.Name, field.GetValue(owner));
    }

    private static void Add(Dictionary<string, int> counts, string key, object? value) =>
        counts[key] = counts.GetValueOrDefault(key) + CountValue(value);

    private static int CountValue(object? value) => value switch
    {
        Delegate d => d.GetInvocationList().Length,
        null => 0,
        _ when IsOrderedEvent(value.GetType()) => (int)value.GetType().GetProperty("ListenerCount")!.GetValue(value)!,
        _ => 0,
    };

    private static bool IsOrderedEvent(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(OrderedEvent<>)) return true;
        return false;
    }
}
