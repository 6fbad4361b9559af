/*
 * Turns a kind of damage and a number into the bytes of a broken save file. All walks the pairs
 * that Counts allows, and Build makes the bytes for one pair, in most kinds by spoiling the XML of
 * PlayedGame before encryption or the encrypted text after it. The tables supply the variants, and
 * Build indexes them with the number, so Counts and Build have to agree on how far each kind goes.
 * No state is kept between calls.
 */
namespace Murkhollow.Tests.State;

using System.Text;
using System.Xml.Linq;
using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>
/// Damaged save files, each rebuilt from its kind and number so a failing case can be run again alone.
/// They start from a good file of a played game, enciphered by the test's own steps.
/// </summary>
internal static class DamagedSaveFiles
{
    /// <summary>
    /// Build pairs each field with each of the AbsurdValues, 13 times 5 or 65 cases. A name must
    /// occur in the XML of PlayedGame, since WithValue throws when it finds no such element;
    /// D_BountyCount is there only because that game has bounties.
    /// </summary>
    public static readonly string[] AbsurdFields =
    [
        "D_PlayerPotions", "D_PlayerTonics", "D_PlayerCoins", "D_PlayerAttack", "D_PlayerDefense", "D_PlayerStones",
        "D_PlayerBaseLife", "ScrollCount_Gold", "D_Difficulty", "D_PortalDepth", "D_AlchemistLevel", "D_TalentLevelOne", "D_BountyCount",
    ];

    /// <summary>
    /// Two negatives that still fit an int, one number too large for it, one with trailing letters
    /// and one empty text.
    /// </summary>
    public static readonly string[] AbsurdValues = ["-2", "-2147483648", "99999999999", "12abc", ""];

    // Values that parse but that no game can reach: over every carry limit, levels and difficulties past 5, talents of another tier.
    public static readonly (string Field, string Value)[] TooHigh =
    [
        ("D_PlayerPotions", "1000000"), ("D_PlayerAttack", "2147483647"), ("D_AlchemistLevel", "99"), ("D_Difficulty", "6"),
        ("D_TalentLevelOne", "14"), ("D_TalentLevelFive", "3"), ("D_PlayerBaseLife", "5000"), ("D_BestDepth", "-5"),
    ];

    /// <summary>
    /// These are encrypted correctly, so the damage shows only after decryption. "&lt;Other /&gt;"
    /// is well-formed XML and fails only by its root name; the others are empty, plain text, cut
    /// short or wrongly nested.
    /// </summary>
    public static readonly string[] NotXml =
    [
        "", "hello", "{\"coins\": 5}", "<GameData>", "<GameData><D_Player>", "<Other />", "<?xml version=\"1.0\"?>",
        "<GameData><D_Player><D_PlayerCoins>5</D_PlayerCoins></D_Player>", "\u0000\u0001\u0002", "<GameData></Other>",
    ];

    /// <summary>
    /// Build puts one of these before a body that uses the entity x. The first three declare x: as
    /// plain text, as an outside file, and as nested entities growing from 10 to 100 to 1000
    /// letters. The empty entry leaves x undeclared with no DOCTYPE at all.
    /// </summary>
    public static readonly string[] Doctypes =
    [
        "<!DOCTYPE GameData [<!ENTITY x \"9\">]>",
        "<!DOCTYPE GameData [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>",
        "<!DOCTYPE GameData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY x \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]>",
        "<!DOCTYPE GameData SYSTEM \"http://example.invalid/game.dtd\">",
        "<!DOCTYPE GameData [<!ENTITY % p SYSTEM \"file:///etc/hostname\"> %p;]>",
        "",
        "<!DOCTYPE GameData>",
        "<!DOCTYPE GameData PUBLIC \"-//M//DTD G//EN\" \"http://example.invalid/g.dtd\">",
        "<!DOCTYPE GameData [<!ATTLIST GameData extra CDATA \"x\">]>",
        "<!DOCTYPE GameData [<!ELEMENT GameData ANY>]>",
    ];

    /// <summary>
    /// Several are near misses that differ by case, one extra character or a leading space. An
    /// entry equal to the real passphrase would produce a good file and break the case.
    /// </summary>
    public static readonly string[] WrongPassphrases =
        ["", "x", "Mk7h0ll0w", "MK7H0LL0W!", "Mk7h0ll0w!!", "0000000000", "gameData.d", " Mk7h0ll0w", "passphrase", "Murkhollow"];

    public static IEnumerable<(string Kind, int Index)> All()
    {
        foreach (var (kind, count) in Counts())
            for (int i = 0; i < count; i++) yield return (kind, i);
    }

    /// <summary>
    /// Table-driven counts grow with their tables. The fixed ones are tied to Build: 40 truncations
    /// go with its divisor of 41, and the 10 added to NotXml.Length go with its divisor of 11.
    /// </summary>
    public static IEnumerable<(string Kind, int Count)> Counts() =>
    [
        ("truncated", 40), ("bit-flipped", 40), ("wrong passphrase", WrongPassphrases.Length), ("empty", 3), ("10 MB of noise", 2),
        ("noise", 20), ("cipher around non-XML", NotXml.Length + 10), ("absurd number", AbsurdFields.Length * AbsurdValues.Length),
        ("impossible value", TooHigh.Length), ("DTD or entity", Doctypes.Length), ("nil record", 2),
    ];

    /// <summary>Bit flips may land where they change nothing that is read; every other kind must be noticed.</summary>
    public static bool MayBeHarmless(string kind) => kind == "bit-flipped";

    /// <summary>
    /// The 1234 coins and the key Bat are also the texts that the DTD branch of Build searches for.
    /// Change them here alone and the entity is no longer put into the body, without any error.
    /// </summary>
    public static GameData PlayedGame()
    {
        var data = new GameData();
        data.D_Player.D_PlayerCoins = 1234;
        data.D_Player.D_PlayerPotions = 4;
        data.D_Player.ScrollCount_Gold = 2;
        data.D_Dungeons.D_CurrentDungeonType = Dungeons.DungeonType.TheCaves;
        data.D_Dungeons.D_HauntedHouse.D_BossKilled = true;
        data.D_Dungeons.D_HauntedHouse.D_Difficulty = 3;
        data.D_Dungeons.D_Caves.D_PortalDepth = 6;
        data.D_Town.D_AlchemistLevel = 2;
        data.D_Town.D_TalentLevelTwo = 4;
        data.D_Tutorial.D_CombatTutorialSeen = true;
        data.D_Bounties.Add(new BountyData { D_Key = "Rat", D_BountyCount = 7, D_CollectedCount = 1 });
        data.D_Bounties.Add(new BountyData { D_Key = "Bat", D_BountyCount = 2 });
        return data;
    }

    public static string GoodXml() => Encryptor.Serialize(PlayedGame());

    public static string GoodFile() => SaveFileCodec.Encrypt(GoodXml(), StateHost.Passphrase);

    public static byte[] Build(string kind, int i)
    {
        // The seed comes from the length of the name because .NET string hash codes differ between
        // runs. Case 3 of "noise" gets 5003 every time, so its bytes can be made again.
        var rng = new Random(kind.Length * 1000 + i);
        var good = GoodFile();
        switch (kind)
        {
            case "truncated":
                // Keeps from 1/41 to 40/41 of the text, never all of it: at 4100 characters case 0
                // keeps 100 and case 39 keeps 4000.
                return Ascii(good[..((i + 1) * good.Length / 41)]);
            case "bit-flipped":
                {
                    var bytes = Ascii(good);
                    // The shift is 0 to 6, so the top bit is never touched and the byte stays
                    // within ASCII.
                    bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(7));
                    return bytes;
                }
            case "wrong passphrase":
                return Ascii(SaveFileCodec.Encrypt(GoodXml(), WrongPassphrases[i]));
            case "empty":
                return i switch { 0 => [], 1 => Ascii("\n"), _ => Ascii("    ") };
            case "10 MB of noise":
                {
                    var bytes = new byte[10 * 1024 * 1024];
                    rng.NextBytes(bytes);
                    // The second one is all Base64 letters and no line break: one enormous line.
                    if (i == 1) for (int k = 0; k < bytes.Length; k++) bytes[k] = (byte)"ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/"[bytes[k] & 63];
                    return bytes;
                }
            case "noise":
                {
                    // At least one byte, as a file of no bytes belongs to the "empty" kind.
                    var bytes = new byte[1 + rng.Next(5000)];
                    rng.NextBytes(bytes);
                    return bytes;
                }
            case "cipher around non-XML":
                {
                    var xml = GoodXml();
                    // Numbers past the table cut the good XML instead. With ten table entries,
                    // case 10 keeps 1/11 of it and case 19 keeps 10/11.
                    var text = i < NotXml.Length ? NotXml[i] : xml[..((i - NotXml.Length + 1) * xml.Length / 11)];
                    return Ascii(SaveFileCodec.Encrypt(text, StateHost.Passphrase));
                }
            case "absurd number":
                // The quotient picks the field and the remainder the value: case 7 gives field 1,
                // D_PlayerTonics, and value 2, "99999999999".
                return WithValue(AbsurdFields[i / AbsurdValues.Length], AbsurdValues[i % AbsurdValues.Length]);
            case "impossible value":
                return WithValue(TooHigh[i].Field, TooHigh[i].Value);
            case "DTD or entity":
                {
                    var body = GoodXml();
                    // The old declaration is cut off because a DOCTYPE has to stand between the
                    // declaration and the root element. The entity then goes into one number and
                    // one text field.
                    body = body[(body.IndexOf("?>", StringComparison.Ordinal) + 2)..]
                        .Replace("<D_PlayerCoins>1234</D_PlayerCoins>", "<D_PlayerCoins>&x;</D_PlayerCoins>", StringComparison.Ordinal)
                        .Replace("<D_Key>Bat</D_Key>", "<D_Key>&x;</D_Key>", StringComparison.Ordinal);
                    return Ascii(SaveFileCodec.Encrypt("<?xml version=\"1.0\" encoding=\"utf-16\"?>" + Doctypes[i] + body, StateHost.Passphrase));
                }
            case "nil record":
                {
                    var nil = "<GameData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\" />";
                    return Ascii(SaveFileCodec.Encrypt(i == 0 ? nil : "<?xml version=\"1.0\" encoding=\"utf-16\"?>" + nil, StateHost.Passphrase));
                }
            default:
                // A kind listed in Counts without a branch here fails at once instead of yielding
                // an empty file.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static byte[] WithValue(string field, string value)
    {
        // Only the first match in document order is changed, which matters for names such as
        // D_Difficulty that several dungeons share. ToString leaves out the XML declaration, so
        // these files have none.
        var doc = XDocument.Parse(GoodXml());
        doc.Descendants(field).First().Value = value;
        return Ascii(SaveFileCodec.Encrypt(doc.ToString(), StateHost.Passphrase));
    }

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);
}
