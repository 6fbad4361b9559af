namespace Murkhollow.UI;

using System.Numerics;
using Murkhollow.Engine.Core;

/// <summary>A fixed pool of floating labels used in turn; nothing is created during play.</summary>
public sealed class FloatingFeedback : Behaviour
{
    public List<FloatingLabel> _labels = new();
    public float _scaleUpSpeed = 0.3f;
    public float _moveUpSpeed = 0.3f;
    public float _scaleDownSpeed = 0.3f;
    public float _yDistance = 0.01f;

    private int _readyIndex;

    public int ReadyIndex => _readyIndex;

    protected override void Awake()
    {
        foreach (var label in _labels) label.Node.SetActive(false);
    }

    /// <summary>Floats the text up from a point in design space with the next label of the pool.</summary>
    public void SetTextAndFloatUp(Vector2 spawnPosition, string text)
    {
        if (_labels.Count == 0) return;
        _readyIndex++;
        if (_readyIndex >= _labels.Count) _readyIndex = 0;
        var label = _labels[_readyIndex];
        label.Node.SetActive(true);
        label.FloatUp(spawnPosition, text, _scaleUpSpeed, _moveUpSpeed, _scaleDownSpeed, _yDistance);
    }
}
