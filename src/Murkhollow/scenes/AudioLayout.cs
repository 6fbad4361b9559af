using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The audio engine of a scene with its music source; the effect and ticking sources are made as needed.</summary>
public static class AudioLayout
{
    public const string NodeName = "Audio";

    public static AudioEngine Build(Node root)
    {
        var node = root.CreateChild(NodeName);
        var music = node.CreateChild("BackgroundMusic").AddBehaviour(new AudioSource { Loop = true, Volume = AudioEngine.MusicVolume });
        return node.AddBehaviour(new AudioEngine { backgroundMusicSource = music });
    }
}
