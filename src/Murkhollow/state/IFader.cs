namespace Murkhollow.State;

/// <summary>The loading screen as the scene flow uses it.</summary>
public interface IFader
{
    /// <summary>Covers the game over <paramref name="speed"/> seconds before <paramref name="sceneToLoad"/> loads.</summary>
    void FadeOut(Scenes sceneToLoad, float speed);

    /// <summary>Uncovers the freshly loaded scene over <paramref name="speed"/> seconds.</summary>
    void FadeIn(float speed);
}
