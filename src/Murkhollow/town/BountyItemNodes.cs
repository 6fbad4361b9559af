namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// One entry of the hunter's board: its button, picture, background, kill count, markers (the collect marker's coin
/// stands for the word "coins" where larger text leaves no room for it), glow and sparks.
/// </summary>
public sealed record BountyItemNodes(
    Button Button,
    Image Picture,
    Image Background,
    Node CountBadge,
    Label Count,
    Label CollectCoins,
    Node Collect,
    Node CollectCoin,
    Node Lock,
    Node RotatingGlow,
    ParticleEffect CollectEffect);
