/*
 * Turns a sound kind into a clip and plays it once through an audio source. Callers reach the live
 * component through the static instance, which Awake claims and OnDestroy releases, and then call
 * PlayClip. PlayClip sends the teleport sound to its own source and looks up the other kinds in
 * ClipOf. An unset source is skipped silently.
 */
using CannonArt.Platform.Audio;

namespace CannonArt.Game.Services;

/// <summary>Plays one-shot sound effects by kind. The settings switches act by deactivating the source objects.</summary>
public sealed class SoundManager : Component
{
    /// <summary>
    /// Thread-static, so each thread sees its own value and only the thread that ran Awake finds
    /// the manager.
    /// </summary>
    [ThreadStatic] static SoundManager? _instance;

    /// <summary>
    /// Reads as null once the owning object is destroyed, even before OnDestroy clears the field.
    /// </summary>
    public static SoundManager? Instance => _instance is { GameObject.IsDestroyed: false } live ? live : null;

    public AudioSource? audioSource;
    public AudioSource? shootSource;
    public AudioSource? endSource;
    public AudioClip? bounceClip;
    public AudioClip? shootClip;
    public AudioClip? goalClip;
    public AudioClip? doublexClip;
    public AudioClip? groundSound;
    public AudioClip? buttonSound;
    public AudioClip? winSound;
    public AudioClip? failedSound;
    public AudioClip? teleport;
    public AudioClip? paint;
    public AudioClip? chestSound;
    public AudioClip? claimClip;
    public AudioClip? upgradeClip;
    public AudioClip? uiButton;
    public AudioClip? backgroundClip;

    protected override void Awake()
    {
        // The first live manager wins; a later one destroys its own object and leaves the field
        // alone.
        if (Instance is not null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate also gets here, and must not clear the registration of the manager
        // still in use.
        if (_instance == this) _instance = null;
    }

    /// <summary>Plays the clip of <paramref name="type"/> once at <paramref name="volume"/>.</summary>
    public void PlayClip(SoundType type, float volume)
    {
        if (type == SoundType.Teleport)
        {
            shootSource?.PlayOneShot(teleport, volume);
            return;
        }
        audioSource?.PlayOneShot(ClipOf(type), volume);
    }

    /// <summary>
    /// Kinds without an arm, such as Shoot and Background, fall through to the shoot clip.
    /// </summary>
    AudioClip? ClipOf(SoundType type) => type switch
    {
        SoundType.Bounce => bounceClip,
        SoundType.Goal => goalClip,
        SoundType.Double => doublexClip,
        SoundType.Ground => groundSound,
        SoundType.Button => buttonSound,
        SoundType.Win => winSound,
        SoundType.Fail => failedSound,
        SoundType.Paint => paint,
        SoundType.Chest => chestSound,
        SoundType.Claim => claimClip,
        SoundType.Upgrade => upgradeClip,
        SoundType.UIButton => uiButton,
        _ => shootClip,
    };
}
