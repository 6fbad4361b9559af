namespace Murkhollow.Scenes;

using Murkhollow.Audio;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The audio engine of a scene with its music source, and the layered music that plays in the town and the
/// story book; the effect and ticking sources are made as needed.
/// </summary>
public static class AudioLayout
{
    public const string NodeName = "Audio";
    public const string LayeredGroup = "LayeredMusic";

    public static AudioEngine Build(Node root)
    {
        var node = root.CreateChild(NodeName);
        var mixer = GameEngine.Current.Audio.Mixer;
        // The player's music volume is the music group's: the scene's track and the layered music play through it.
        var musicGroup = mixer.Group(MixerGroups.Music);
        var music = node.CreateChild("BackgroundMusic").AddBehaviour(new AudioSource { Loop = true, Volume = AudioEngine.MusicVolume, OutputGroup = musicGroup });
        var engine = node.AddBehaviour(new AudioEngine { backgroundMusicSource = music });

        var group = mixer.Group(LayeredGroup);
        group.Parent = musicGroup;
        var up = mixer.AddSnapshot("LayeredUp", (LayeredGroup, 1f));
        var down = mixer.AddSnapshot("LayeredDown", (LayeredGroup, 0f));
        // Silent until it first plays, so its first start fades in too.
        down.TransitionTo(0f);
        var layered = node.CreateChild("RandomMusic");
        AudioSource Layer(string name, bool loop) =>
            layered.CreateChild(name).AddBehaviour(new AudioSource { Loop = loop, Volume = AudioEngine.MusicVolume, OutputGroup = group });
        var random = layered.AddBehaviour(new RandomMusic
        {
            bed = Layer("Bed", true),
            melody = Layer("Melody", false),
            perc = Layer("Percussion", false),
            fx = Layer("Effects", false),
            volUp = up,
            volDown = down,
        });
        layered.AddBehaviour(new TownMusic(random));
        return engine;
    }
}
