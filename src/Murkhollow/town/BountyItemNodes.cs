namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>One entry of the hunter's board: its button, picture, background, kill count, markers, glow and sparks.</summary>
public sealed record BountyItemNodes(
    Button Button,
    Image Picture,
    Image Background,
    Node CountBadge,
    Label Count,
    Label CollectCoins,
    Node Collect,
    Node Lock,
    Node RotatingGlow,
    ParticleEffect CollectEffect);
