using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// Drives the camera on its object from the virtual cameras: each frame (after the updates) it puts the
/// camera at the live virtual camera's pose and field of view, and when the live one changes it blends
/// from where the camera is to the new one over <see cref="defaultBlendTime"/> seconds.
/// </summary>
/// <remarks>
/// <para>The blend eases in and out (smoothstep), so it is halfway at half the blend time; it follows the
/// new camera if that one moves meanwhile. A blend time of 0 cuts. The first live camera the brain sees is
/// cut to, so a scene does not open with a swoop. With no live virtual camera the camera is left where it
/// is. The blend time is read when a blend starts; the frame that notices the change counts as time 0.</para>
/// <para>Blends count scaled time unless <see cref="ignoreTimeScale"/> is set.</para>
/// </remarks>
public sealed class CameraBrain : Component
{
    /// <summary>Seconds a change of virtual camera takes; 0 cuts.</summary>
    public float defaultBlendTime = 2f;
    /// <summary>Blends with real time, so they also run while the game is paused.</summary>
    public bool ignoreTimeScale;

    VirtualCamera? _active;
    bool _seenAny;
    bool _blending;
    float _elapsed, _duration;
    Vector3 _fromPosition;
    Quaternion _fromRotation;
    float _fromFieldOfView;

    /// <summary>The virtual camera being shown (or blended to), or null.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    /// <summary>True while a blend runs.</summary>
    public bool IsBlending => _blending;

    /// <summary>How far the running blend has come, 0 to 1 (1 when not blending).</summary>
    public float BlendProgress => _blending ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;

    /// <inheritdoc/>
    protected internal override void LateUpdate() => UpdateCamera();

    /// <summary>Moves the camera for this frame; runs in LateUpdate, and may be called by hand after moving cameras.</summary>
    public void UpdateCamera()
    {
        var camera = GetComponent<Camera>();
        var live = Engine.Current.Cameras.LiveVirtualCamera;
        if (live != _active)
        {
            if (live is not null) BeginTransition(camera);
            _active = live;
        }
        else if (_blending)
        {
            var clock = Engine.Current.Clock;
            _elapsed += ignoreTimeScale ? clock.UnscaledDeltaTime : clock.ScaledFrameTime;
        }
        if (_active is null) return;

        var position = _active.Position;
        var rotation = _active.Rotation;
        float fov = _active.fieldOfView;
        if (_blending)
        {
            float t = _elapsed / _duration;
            // Frame times summed in floats fall a hair short of the blend time; that counts as done.
            if (t >= 1f - 1e-4f) _blending = false;
            else
            {
                float w = t * t * (3f - 2f * t);
                position = Vector3.Lerp(_fromPosition, position, w);
                rotation = Quaternion.Slerp(_fromRotation, rotation, w);
                fov = _fromFieldOfView + (fov - _fromFieldOfView) * w;
            }
        }
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (camera is not null) camera.fieldOfView = fov;
    }

    void BeginTransition(Camera? camera)
    {
        bool cut = !_seenAny || defaultBlendTime <= 0f;
        _seenAny = true;
        _blending = !cut;
        if (cut) return;
        _elapsed = 0f;
        _duration = defaultBlendTime;
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
        _fromFieldOfView = camera?.fieldOfView ?? 60f;
    }
}
