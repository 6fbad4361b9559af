namespace Murkhollow;

/// <summary>Who made what: the third-party assets and their licences. Its content is fixed in its template.</summary>
public sealed class CreditsPopup : BasePopup
{
    public override void Open(object? extraData)
    {
        GameSounds.Play(GameSounds.Button);
        base.Open(extraData);
    }
}
