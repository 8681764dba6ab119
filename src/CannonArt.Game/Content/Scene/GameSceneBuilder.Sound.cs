using CannonArt.Game.Content.Sounds;
using CannonArt.Game.Services;
using CannonArt.Platform.Audio;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>The object holding the mechanical loops (the obstacles' scraping and the barrel's purr), switched with the other effects.</summary>
    internal const string LoopsName = "Loops";

    /// <summary>Seconds the music takes to fade out when it is switched off.</summary>
    internal const float MusicFadeSeconds = 0.8f;

    /// <summary>
    /// The sound manager with its two effect sources, the end source, the mechanical loops and the music.
    /// The barrel's purr sits here with the scraping rather than on the barrel, so that switching the
    /// effects off silences it too; the cannon's controller is given it.
    /// </summary>
    GameObject BuildSound(CannonParts cannon)
    {
        var sounds = _content.Sounds;
        var root = new GameObject("Sound");
        root.SetActive(false);

        AudioSource Source(string name, Transform parent, AudioClip? clip = null, bool loop = false)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            var s = go.AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = loop;
            s.volume = clip is null ? 1f : SoundMix.Of(clip.Name).Volume;
            s.playOnAwake = loop;
            return s;
        }

        var manager = root.AddComponent<SoundManager>();
        manager.audioSource = Source("FX", root.Transform);
        manager.shootSource = Source("FX Portal", root.Transform);
        manager.endSource = Source("FX End", root.Transform);
        var loops = new GameObject(LoopsName);
        loops.Transform.SetParent(root.Transform, false);
        var scratch = Source("Scratch", loops.Transform, sounds.Scratch, loop: true);
        scratch.Enabled = false;
        var turning = Source("Turning", loops.Transform, sounds.Turning, loop: true);
        turning.Enabled = false;
        cannon.Controller.audioSource = turning;
        var music = Source("Music", root.Transform, sounds.Music, loop: true);
        music.stopFade = MusicFadeSeconds;
        music.GameObject.AddComponent<BackgroundMusicPlayer>();

        manager.shootClip = sounds.Shoot;
        manager.bounceClip = sounds.Bounce;
        manager.goalClip = sounds.Goal;
        manager.doublexClip = sounds.Double;
        manager.groundSound = sounds.Ground;
        manager.buttonSound = sounds.Button;
        manager.winSound = sounds.Win;
        manager.failedSound = sounds.Fail;
        manager.teleport = sounds.Teleport;
        manager.paint = sounds.Paint;
        manager.chestSound = sounds.Chest;
        manager.claimClip = sounds.Claim;
        manager.upgradeClip = sounds.Upgrade;
        manager.uiButton = sounds.UiButton;
        manager.backgroundClip = sounds.Music;
        root.SetActive(true);
        return root;
    }
}
