namespace CannonArt.Platform.Animation;

public sealed partial class Animator
{
    float[] _values = Array.Empty<float>();

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>The value of an int parameter (0 when there is none).</summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>The value of a float parameter (0 when there is none).</summary>
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>The value of a bool parameter or trigger (false when there is none).</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>True when the controller declares a parameter named <paramref name="name"/>.</summary>
    public bool HasParameter(string name) => controller?.FindParameter(name) is not null;

    void Set(string name, AnimatorParameterType type, float value)
    {
        var p = Lookup(name, type);
        if (p is not null) _values[p.Index] = value;
    }

    float Get(string name, AnimatorParameterType type)
    {
        var p = Lookup(name, type);
        return p is null ? 0f : _values[p.Index];
    }

    AnimatorParameter? Lookup(string name, AnimatorParameterType type)
    {
        if (!EnsureBound()) return null;
        var p = controller!.FindParameter(name);
        if (p is null) { Warn(name, $"has no parameter '{name}'"); return null; }
        bool flag = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        bool isFlag = p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        if (p.Type != type && !(flag && isFlag))
        {
            Warn(name, $"parameter '{name}' is a {p.Type}, not a {type}");
            return null;
        }
        EnsureValueSlots();
        return p;
    }

    void EnsureValueSlots()
    {
        var ps = controller!.Parameters;
        if (_values.Length >= ps.Count) return;
        // Parameters declared after this animator first ran start from their defaults.
        int old = _values.Length;
        Array.Resize(ref _values, ps.Count);
        for (int i = old; i < ps.Count; i++) _values[i] = ps[i].DefaultValue;
    }

    void ResetParameters()
    {
        var ps = controller!.Parameters;
        if (_values.Length != ps.Count) _values = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++) _values[i] = ps[i].Type == AnimatorParameterType.Trigger ? 0f : ps[i].DefaultValue;
    }

    internal float RawValue(int index)
    {
        if (index >= _values.Length) EnsureValueSlots();
        return _values[index];
    }

    internal void ClearRaw(int index)
    {
        if (index < _values.Length) _values[index] = 0f;
    }
}
