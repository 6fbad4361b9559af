/*
 * Enforces the split between rules and screens by reflection over the compiled game assembly.
 * TypesUsedBy gathers the types in a class's signatures and, through MembersReachedBy, those in
 * its method bodies, where the IL is walked instruction by instruction. The first test compares
 * the namespaces of those types with the screens' namespaces, and the second searches method
 * bodies for calls to one property getter. Both pass when nothing is found, so a third test proves
 * that the scan does find things.
 */
namespace Murkhollow.Tests.Architecture;

using System.Reflection;
using System.Reflection.Emit;
using Murkhollow.Engine.Core;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// Rules live in plain classes and screens are views: a rule never names a screen or a template, and only the
/// screens themselves go looking for the dungeon display. Read from the compiled game, method bodies included.
/// </summary>
public sealed class RulesAndScreensTests
{
    private static readonly Assembly Game = typeof(MurkhollowGame).Assembly;
    /// <summary>
    /// Matched by exact name: a child namespace of one of these is not covered until it is listed
    /// itself.
    /// </summary>
    private static readonly string[] RuleNamespaces = ["Murkhollow.Combat", "Murkhollow.Scrolls", "Murkhollow.State", "Murkhollow.Floor"];
    private static readonly string[] ScreenNamespaces = ["Murkhollow.UI", "Murkhollow.Scenes"];

    /// <summary>
    /// The plain classes of the rules' folders, and the town's rules. Scene objects there are cells and views, and the
    /// node sets are the screens' own wiring.
    /// </summary>
    private static IEnumerable<Type> RuleClasses() =>
        Game.GetTypes()
            .Where(t => !t.IsNested && !typeof(Behaviour).IsAssignableFrom(t) && !t.Name.EndsWith("Nodes", StringComparison.Ordinal))
            .Where(t => RuleNamespaces.Contains(t.Namespace) || t == typeof(TownRules));

    [Fact]
    public void No_rule_names_a_screen_or_a_template()
    {
        // Collected rather than asserted one by one, so a failure lists every offence at once.
        // Distinct removes the repeats that arise when a method reaches the same type several
        // times.
        var offences = new List<string>();
        foreach (var rule in RuleClasses())
            foreach (var (where, used) in TypesUsedBy(rule))
                if (ScreenNamespaces.Contains(used.Namespace))
                    offences.Add($"{rule.Name}: {where} uses {used.FullName}");
        Assert.True(offences.Count == 0, string.Join("\n", offences.Distinct()));
    }

    [Fact]
    public void Only_the_screens_look_for_the_dungeon_display()
    {
        // Reading a property compiles to a call of its getter, so that is the method to search for
        // in the bodies.
        var getter = typeof(DungeonHUD).GetProperty(nameof(DungeonHUD.Instance))!.GetMethod!;
        // Only Murkhollow.UI is exempt here, so a read from Murkhollow.Scenes counts as an
        // offence. GetTypes returns nested types as well, which brings in the bodies of lambdas
        // and iterators.
        var readers = Game.GetTypes()
            .Where(t => Outermost(t).Namespace != "Murkhollow.UI")
            .SelectMany(t => MethodsOf(t).Where(m => Calls(m, getter)).Select(m => $"{t.FullName}.{m.Name}"))
            .ToList();
        Assert.True(readers.Count == 0, string.Join("\n", readers));
    }

    [Fact]
    public void The_check_sees_into_method_bodies()
    {
        // A rule class of the floor is known to build its cells' lists; if bodies were not read this would be empty.
        Assert.Contains(TypesUsedBy(typeof(FloorScrollEffects)), u => u.Used == typeof(EnemyTile));
        // Guards the filter in RuleClasses: if it matched nothing, the rule test would pass
        // without checking a class.
        Assert.Contains(RuleClasses(), t => t == typeof(Murkhollow.State.PlayerRun));
    }

    private static Type Outermost(Type t) => t.DeclaringType is { } d ? Outermost(d) : t;

    private static IEnumerable<MethodBase> MethodsOf(Type t)
    {
        // DeclaredOnly leaves inherited methods to the type that declares them. Property and event
        // accessors come back as methods, and the Static flag brings in the static constructor,
        // where static field initialisers run.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        return t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all));
    }

    /// <summary>Every type a class names: its signatures and the members its method bodies reach, nested types included.</summary>
    private static IEnumerable<(string Where, Type Used)> TypesUsedBy(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // RuleClasses skips nested types, so they are reached here and their uses are reported
        // under the outer class.
        foreach (var nested in type.GetNestedTypes(all))
            foreach (var use in TypesUsedBy(nested)) yield return use;
        if (type.BaseType != null) foreach (var u in Expand(type.BaseType)) yield return ("base type", u);
        foreach (var i in type.GetInterfaces()) foreach (var u in Expand(i)) yield return ("interface", u);
        foreach (var f in type.GetFields(all)) foreach (var u in Expand(f.FieldType)) yield return ("field " + f.Name, u);
        foreach (var p in type.GetProperties(all)) foreach (var u in Expand(p.PropertyType)) yield return ("property " + p.Name, u);
        foreach (var e in type.GetEvents(all)) if (e.EventHandlerType != null) foreach (var u in Expand(e.EventHandlerType)) yield return ("event " + e.Name, u);
        foreach (var m in MethodsOf(type))
        {
            if (m is MethodInfo mi) foreach (var u in Expand(mi.ReturnType)) yield return (m.Name, u);
            foreach (var p in m.GetParameters()) foreach (var u in Expand(p.ParameterType)) yield return (m.Name, u);
            foreach (var member in MembersReachedBy(m))
            {
                // A type token stands for itself; a method, constructor or field counts as a use
                // of the type that declares it.
                var owner = member as Type ?? member.DeclaringType;
                if (owner != null) foreach (var u in Expand(owner)) yield return (m.Name, u);
                if (member is FieldInfo fi) foreach (var u in Expand(fi.FieldType)) yield return (m.Name, u);
                // Catches a screen that a rule only receives from a call, for example in a var,
                // without naming its type in a signature.
                if (member is MethodInfo called) foreach (var u in Expand(called.ReturnType)) yield return (m.Name, u);
            }
        }
    }

    private static IEnumerable<Type> Expand(Type t)
    {
        // Arrays, by-ref and pointer types are replaced by their element type. A
        // Dictionary<string, EnemyTile[]> thus yields the dictionary, string and EnemyTile.
        // Without this unwrapping, a screen inside a list would hide behind the list's own
        // namespace.
        if (t.HasElementType) { foreach (var u in Expand(t.GetElementType()!)) yield return u; yield break; }
        yield return t;
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
            foreach (var a in t.GetGenericArguments()) foreach (var u in Expand(a)) yield return u;
    }

    private static bool Calls(MethodBase method, MethodInfo target) =>
        MembersReachedBy(method).Any(m => m is MethodInfo mi && mi == target);

    /// <summary>
    /// Lookup from the numeric value of an instruction to its description, needed for the operand
    /// size. Two-byte instructions have negative keys, since 0xFE01 as a short is -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The fields, methods and types a method's body names, read from its IL.</summary>
    private static IEnumerable<MemberInfo> MembersReachedBy(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL body and so reach nothing.
        if (il == null) yield break;
        // Tokens inside generic code can refer to type parameters, which ResolveMember can only
        // resolve when given the arguments of the enclosing type and method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // 0xFE is the prefix of two-byte instructions: bytes FE 01 become 0xFE01, the same
            // short that keys the table. The position then moves by two instead of one.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // Each case must skip exactly its operand's size. One wrong size and later operand
            // bytes would be read as instructions.
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    MemberInfo? member = null;
                    // A token that cannot be resolved is left out, but the four bytes are still
                    // skipped below, so the walk stays in step.
                    try { member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs); }
                    catch (ArgumentException) { }
                    if (member != null) yield return member;
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count followed by that many four-byte targets: three
                    // targets take 4 + 4 * 3 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineNone:
                    break;
                default:
                    // The remaining operand kinds, such as long branches, 32-bit integers, floats
                    // and string tokens, are four bytes wide.
                    i += 4;
                    break;
            }
        }
    }
}
