namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>What the depth event dialog's template builds for it: title, text, picture and the good and bad marks.</summary>
public sealed record DepthEventPopupNodes(Label Title, Label Body, Image EventImage, Node PositiveIcon, Node NegativeIcon);
