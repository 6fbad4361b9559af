namespace Murkhollow.Engine.Replay;

using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Murkhollow.Engine.Core;

/// <summary>
/// What a tool or a host does to the game beside its input: the career bot plays through the operations the screens'
/// controls call, the monkey sets a veteran's portals, the window's F11 sets the fullscreen switch. A call goes through here, so a recording holds it (the behaviour by
/// its place in the tree, the member by name, the arguments by value) and a replay makes the same call at the same
/// moment. Arguments may be whole numbers, flags, numbers, texts, enumeration values, behaviours or null. The calls are
/// found by reflection: the tools and the replays of their recordings run on a build compiled just in time; a trimmed
/// or native build (a player's) has no such calls in its own recordings, and one it cannot find is refused plainly.
/// </summary>
public sealed class ToolCalls
{
    private readonly GameEngine _engine;

    internal ToolCalls(GameEngine engine) => _engine = engine;

    /// <summary>Calls a public member of <paramref name="target"/>: a method, or a path through properties to one ("Fight.DrinkTonic").</summary>
    public object? Call(Behaviour target, string member, params object?[] args)
    {
        if (!target.IsAttached) throw new ArgumentException("The behaviour belongs to no node.", nameof(target));
        var node = target.Node;
        var path = PathOf(node);
        int index = IndexOf(node, target);
        if (_engine.Recorder is { } recorder)
        {
            var w = recorder.BeginCall();
            w.String(path);
            w.VarUInt((uint)index);
            w.String(target.GetType().FullName ?? target.GetType().Name);
            Write(w, member, args);
        }
        return Invoke(target, target.GetType(), member, args);
    }

    /// <summary>Calls a public static method of a type of the game (a tester's operation, a property's setter).</summary>
    public object? CallStatic([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string method, params object?[] args)
    {
        if (_engine.Recorder is { } recorder)
        {
            var w = recorder.BeginCall();
            w.String("");
            w.VarUInt(0);
            w.String(type.AssemblyQualifiedName ?? type.FullName ?? type.Name);
            Write(w, method, args);
        }
        return Invoke(null, type, method, args);
    }

    private void Write(ByteWriter w, string member, object?[] args)
    {
        w.String(member);
        w.VarUInt((uint)args.Length);
        foreach (var arg in args)
        {
            switch (arg)
            {
                case null:
                    w.Byte(RecordingFormat.ArgNull);
                    break;
                case bool b:
                    w.Byte(RecordingFormat.ArgBool);
                    w.Byte(b ? (byte)1 : (byte)0);
                    break;
                case int i:
                    w.Byte(RecordingFormat.ArgInt);
                    w.VarInt(i);
                    break;
                case float f:
                    w.Byte(RecordingFormat.ArgFloat);
                    w.Single(f);
                    break;
                case string s:
                    w.Byte(RecordingFormat.ArgString);
                    w.String(s);
                    break;
                case Enum e:
                    w.Byte(RecordingFormat.ArgEnum);
                    w.VarInt(Convert.ToInt32(e, CultureInfo.InvariantCulture));
                    break;
                case Behaviour behaviour when behaviour.IsAttached:
                    w.Byte(RecordingFormat.ArgBehaviour);
                    w.String(PathOf(behaviour.Node));
                    w.VarUInt((uint)IndexOf(behaviour.Node, behaviour));
                    break;
                default:
                    throw new ArgumentException("A recorded call cannot carry a " + arg.GetType().Name + ".", nameof(args));
            }
        }
    }

    /// <summary>Reads one call's bytes out of a frame (to make it later, in <see cref="Replay"/>).</summary>
    internal static byte[] ReadCall(ref ByteReader r)
    {
        int start = r.Position;
        r.String();
        r.VarUInt();
        r.String();
        r.String();
        uint count = r.VarUInt();
        for (uint i = 0; i < count; i++)
        {
            switch (r.Byte())
            {
                case RecordingFormat.ArgNull: break;
                case RecordingFormat.ArgBool: r.Byte(); break;
                case RecordingFormat.ArgInt or RecordingFormat.ArgEnum: r.VarInt(); break;
                case RecordingFormat.ArgFloat: r.Single(); break;
                case RecordingFormat.ArgString: r.String(); break;
                case RecordingFormat.ArgBehaviour:
                    r.String();
                    r.VarUInt();
                    break;
                default: throw new RecordingDataException();
            }
        }
        return r.Since(start).ToArray();
    }

    /// <summary>Makes a recorded call again; throws what the call throws, or a <see cref="RecordingException"/> when its target is not there.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2057", Justification = "A type a trimmed build lacks is refused with a message; the tools' recordings replay on full builds.")]
    internal void Replay(byte[] call)
    {
        var r = new ByteReader(call);
        var path = r.String();
        int index = (int)r.VarUInt();
        var typeName = r.String();
        var member = r.String();
        int count = (int)r.VarUInt();
        var raw = new (byte Kind, object? Value)[count];
        for (int i = 0; i < count; i++)
        {
            byte kind = r.Byte();
            raw[i] = kind switch
            {
                RecordingFormat.ArgNull => (kind, null),
                RecordingFormat.ArgBool => (kind, r.Byte() != 0),
                RecordingFormat.ArgInt or RecordingFormat.ArgEnum => (kind, r.VarInt()),
                RecordingFormat.ArgFloat => (kind, r.Single()),
                RecordingFormat.ArgString => (kind, r.String()),
                RecordingFormat.ArgBehaviour => (kind, Resolve(r.String(), (int)r.VarUInt(), null)),
                _ => throw new RecordingDataException(),
            };
        }
        if (path.Length == 0)
        {
            var type = Type.GetType(typeName) ?? throw new RecordingException("The recording calls " + typeName + "." + member + ", which this build does not have.");
            Invoke(null, type, member, raw);
            return;
        }
        var target = Resolve(path, index, typeName);
        Invoke(target, target.GetType(), member, raw);
    }

    private Behaviour Resolve(string path, int index, string? typeName)
    {
        Node? node = _engine.Root;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            int child = int.Parse(part, NumberStyles.None, CultureInfo.InvariantCulture);
            node = child < node!.ChildList.Count ? node.ChildList[child] : null;
            if (node == null) break;
        }
        var behaviours = node?.BehaviourList;
        if (behaviours == null || index >= behaviours.Count || (typeName != null && behaviours[index].GetType().FullName != typeName))
            throw new RecordingException("The replay has left the recording: the call on " + (typeName ?? "a behaviour") + " at " + path + " finds nothing there.");
        return behaviours[index];
    }

    private static object? Invoke(object? target, Type type, string member, object?[] args)
    {
        var raw = new (byte Kind, object? Value)[args.Length];
        for (int i = 0; i < args.Length; i++) raw[i] = (255, args[i]);
        return Invoke(target, type, member, raw);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A member a trimmed build lacks is refused with a message; the tools' recordings replay on full builds.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: the member is looked for on the object's own type.")]
    private static object? Invoke(object? target, Type type, string member, (byte Kind, object? Value)[] args)
    {
        var parts = member.Split('.');
        var flags = BindingFlags.Public | (target == null ? BindingFlags.Static : BindingFlags.Instance);
        for (int i = 0; i < parts.Length - 1; i++)
        {
            var property = type.GetProperty(parts[i], flags);
            var field = property == null ? type.GetField(parts[i], flags) : null;
            target = property != null ? property.GetValue(target) : field != null ? field.GetValue(target) : throw Missing(type, member);
            if (target == null) throw new NullReferenceException(type.Name + "." + parts[i] + " is null, so " + member + " cannot be called.");
            type = target.GetType();
            flags = BindingFlags.Public | BindingFlags.Instance;
        }
        foreach (var method in type.GetMethods(flags))
        {
            if (method.Name != parts[^1]) continue;
            var parameters = method.GetParameters();
            if (parameters.Length < args.Length) continue;
            var values = new object?[parameters.Length];
            bool fits = true;
            for (int i = 0; i < parameters.Length && fits; i++)
            {
                // Parameters left out take their defaults, as they would in a call written in code.
                if (i < args.Length)
                {
                    fits = Fit(args[i], parameters[i].ParameterType, out values[i]);
                    continue;
                }
                fits = parameters[i].HasDefaultValue;
                values[i] = parameters[i].DefaultValue;
            }
            if (!fits) continue;
            try
            {
                return method.Invoke(target, values);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
        }
        throw Missing(type, member);
    }

    private static bool Fit((byte Kind, object? Value) arg, Type parameter, out object? value)
    {
        value = arg.Value;
        var underlying = Nullable.GetUnderlyingType(parameter) ?? parameter;
        if (arg.Value == null) return !parameter.IsValueType || underlying != parameter;
        if (underlying.IsEnum && arg.Value is int n && arg.Kind != 255)
        {
            value = Enum.ToObject(underlying, n);
            return true;
        }
        return underlying.IsInstanceOfType(arg.Value);
    }

    private static RecordingException Missing(Type type, string member) =>
        new("There is no public " + type.Name + "." + member + " that takes these arguments.");

    /// <summary>A node's place from the root: its child index at each level ("0/4/2"), whatever its name.</summary>
    private static string PathOf(Node node)
    {
        var parts = new List<int>();
        for (var n = node; n.Parent != null; n = n.Parent) parts.Add(n.SiblingIndex);
        parts.Reverse();
        return string.Join('/', parts.Select(p => p.ToString(CultureInfo.InvariantCulture)));
    }

    private static int IndexOf(Node node, Behaviour behaviour)
    {
        var list = node.BehaviourList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == behaviour) return i;
        return 0;
    }
}
