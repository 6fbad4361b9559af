using System.Numerics;
using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>A small pool of floating labels: short texts such as "+12" that pop up over a cell and drift away.</summary>
public sealed class FloatingFeedback : Behaviour
{
    public List<FloatingLabel> _labels = new();
    private int _readyIndex;
    public float _scaleUpSpeed = 0.3f;
    public float _moveUpSpeed = 0.3f;
    public float _scaleDownSpeed = 0.3f;
    public float _yDistance = 0.01f;

    protected override void Awake()
    {
        foreach (var label in _labels) label.Node.SetActive(false);
    }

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
