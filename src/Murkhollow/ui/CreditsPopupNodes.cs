namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>What the credits' template builds for them: the page, its number and the two arrows.</summary>
public sealed record CreditsPopupNodes(Label Page, Label PageNumber, Button Previous, Button Next);
