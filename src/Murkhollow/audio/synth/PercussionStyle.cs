namespace Murkhollow.Audio.Synth;

public enum PercussionStyle
{
    None,
    /// <summary>Low drum on the first beat, soft hats: the title's slow march.</summary>
    March,
    /// <summary>A heartbeat thud each bar.</summary>
    Heartbeat,
    /// <summary>Driving low toms on every beat.</summary>
    Toms,
    /// <summary>Metal clanks and a heavy step: chains and iron doors.</summary>
    Clank,
}
