namespace Murkhollow.UI;

using System.Numerics;
using Murkhollow.Engine.Core;

/// <summary>A fixed pool of floating labels used in turn; nothing is created during play.</summary>
public sealed class FloatingFeedback : Behaviour
{
    private readonly FloatingFeedbackNodes _nodes;
    private readonly Motion _motion;
    private int _readyIndex;

    public FloatingFeedback(FloatingFeedbackNodes nodes, Motion? motion = null)
    {
        _nodes = nodes;
        _motion = motion ?? new Motion();
    }

    /// <summary>How a label floats: seconds to grow, to drift up and to shrink, and how far it drifts up.</summary>
    public sealed record Motion(float ScaleUpSpeed = 0.3f, float MoveUpSpeed = 0.3f, float ScaleDownSpeed = 0.3f, float YDistance = 0.01f);

    public IReadOnlyList<FloatingLabel> _labels => _nodes.Labels;

    public float _scaleUpSpeed => _motion.ScaleUpSpeed;

    public float _moveUpSpeed => _motion.MoveUpSpeed;

    public float _scaleDownSpeed => _motion.ScaleDownSpeed;

    public float _yDistance => _motion.YDistance;

    public int ReadyIndex => _readyIndex;

    protected override void Awake()
    {
        foreach (var label in _nodes.Labels) label.Node.SetActive(false);
    }

    /// <summary>Floats the text up from a point in design space with the next label of the pool.</summary>
    public void SetTextAndFloatUp(Vector2 spawnPosition, string text)
    {
        var labels = _nodes.Labels;
        if (labels.Count == 0) return;
        _readyIndex++;
        if (_readyIndex >= labels.Count) _readyIndex = 0;
        var label = labels[_readyIndex];
        label.Node.SetActive(true);
        label.FloatUp(spawnPosition, text, _motion.ScaleUpSpeed, _motion.MoveUpSpeed, _motion.ScaleDownSpeed, _motion.YDistance);
    }
}
