namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>
/// The portal stone's glow on the dungeon display: once a portal is set on this floor it glows while no popup is
/// up; every popup that opens stops and clears it, and the last one to close lights it again.
/// </summary>
public sealed class PortalStoneGlow
{
    private readonly ParticleEffect _particles;

    public PortalStoneGlow(ParticleEffect particles) => _particles = particles;

    public bool Active { get; private set; }

    public void Activate()
    {
        Active = true;
        _particles.Play();
    }

    public void Stop()
    {
        _particles.Stop();
        _particles.Clear();
    }

    public void OnPopupClosed(int popupsLeftOpen)
    {
        if (Active && popupsLeftOpen == 0) _particles.Play();
    }
}
