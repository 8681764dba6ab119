using CannonArt.Game.Services;
using CannonArt.Platform.Audio;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>The sound manager with its two effect sources, the end source, the scraping loop and the music.</summary>
    GameObject BuildSound()
    {
        var sounds = _content.Sounds;
        var root = new GameObject("Sound");
        root.SetActive(false);

        AudioSource Source(string name, AudioClip? clip = null, bool loop = false, float volume = 1f)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(root.Transform, false);
            var s = go.AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = loop;
            s.volume = volume;
            s.playOnAwake = loop;
            return s;
        }

        var manager = root.AddComponent<SoundManager>();
        manager.audioSource = Source("FX");
        manager.shootSource = Source("FX Portal");
        manager.endSource = Source("FX End");
        var scratch = Source("Scratch", sounds.Scratch, loop: true, volume: 0.3f);
        scratch.Enabled = false;
        var music = Source("Music", sounds.Music, loop: true, volume: 0.22f);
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
