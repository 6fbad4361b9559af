namespace Murkhollow.Engine.Widgets;

/// <summary>The corner of the container a grid fills from.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
