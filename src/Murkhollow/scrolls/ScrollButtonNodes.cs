namespace Murkhollow.Scrolls;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>The parts of one scroll button that its template builds, handed to <see cref="ScrollButton"/> in one piece.</summary>
public sealed record ScrollButtonNodes(Button Button, Node UnselectedFrame, Node SelectedFrame, Image ScrollImage, Label Count, ParticleEffect SelectFX);
