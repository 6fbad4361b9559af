namespace Murkhollow.Engine.Core;

/// <summary>
/// A factory that builds a node subtree with its behaviours and references wired.
/// Cloning a template builds another copy from the same factory.
/// </summary>
public sealed class Template
{
    private readonly Func<Node> _build;

    public Template(string name, Func<Node> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy and adds it as the last child of <paramref name="parent"/> (its behaviours wake there).</summary>
    public Node Instantiate(Node parent)
    {
        var node = _build();
        parent.AddChild(node);
        return node;
    }

    /// <summary>Builds a copy that belongs nowhere yet; nothing wakes until it joins the tree.</summary>
    public Node Build() => _build();
}
