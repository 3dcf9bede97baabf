/*
 * Stores one animator's current parameter values in an array laid out like the controller's
 * parameter list. Callers with a name go through Find, which checks that the parameter exists and
 * has the right type, while conditions and the state machine use the index methods directly with
 * indexes checked at build time. Reset must run with a controller before any index is read, since
 * it sizes the array and fills in the defaults.
 */
namespace SectorStrike.Engine.Animation;

using SectorStrike.Engine.Core;

/// <summary>An animator's live parameter values. Unknown names and wrong kinds warn once per name and are ignored.</summary>
internal sealed class AnimatorParameterSet(Func<string> ownerName)
{
    private static readonly AnimatorParameter[] NoParameters = [];

    private readonly HashSet<string> _warned = [];
    private AnimatorController? _controller;
    private IReadOnlyList<AnimatorParameter> _definitions = NoParameters;
    private Value[] _values = [];

    /// <summary>
    /// One slot for any parameter type; only the field matching the type is meaningful. A trigger
    /// uses Bool as its set flag, and DampVelocity carries the damped SetFloat's speed from call to
    /// call.
    /// </summary>
    private struct Value
    {
        public float Float;
        public int Int;
        public bool Bool;
        public float DampVelocity;
    }

    public void Reset(AnimatorController? controller)
    {
        _controller = controller;
        _definitions = controller?.Parameters ?? NoParameters;
        // The array is reused when the count matches, so resetting to a controller with as many
        // parameters allocates no new array; the loop below overwrites every slot either way.
        if (_values.Length != _definitions.Count) _values = new Value[_definitions.Count];
        for (int i = 0; i < _values.Length; i++)
        {
            var p = _definitions[i];
            // DampVelocity is left at zero, so damping starts from rest after a reset.
            _values[i] = new Value { Float = p.DefaultFloat, Int = p.DefaultInt, Bool = p.DefaultBool };
        }
    }

    public bool BoolAt(int index) => _values[index].Bool;
    public float FloatAt(int index) => _values[index].Float;
    public int IntAt(int index) => _values[index].Int;
    public void ResetTriggerAt(int index) => _values[index].Bool = false;

    /// <summary>
    /// Reading a trigger as a bool is allowed and does not consume it; SetBool, by contrast,
    /// refuses a trigger.
    /// </summary>
    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool, out int i, triggerToo: true) && _values[i].Bool;
    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float, out int i) ? _values[i].Float : 0f;
    public int GetInt(string name) => Find(name, AnimatorParameterType.Int, out int i) ? _values[i].Int : 0;

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool, out int i)) _values[i].Bool = value;
    }

    public void SetFloat(string name, float value)
    {
        if (!Find(name, AnimatorParameterType.Float, out int i)) return;
        _values[i].Float = value;
        // An immediate set ends any damped motion, so a later damped call does not start with
        // leftover speed.
        _values[i].DampVelocity = 0f;
    }

    /// <summary>Moves the value towards <paramref name="target"/> like a critically damped spring settling in about <paramref name="dampTime"/>.</summary>
    public void SetFloat(string name, float target, float dampTime, float deltaTime)
    {
        if (!Find(name, AnimatorParameterType.Float, out int i)) return;
        // The ref matters because Value is a struct: a plain local would be a copy, and neither
        // the new value nor the velocity would be kept.
        ref var v = ref _values[i];
        v.Float = dampTime <= 0f ? target : Mathf.SmoothDamp(v.Float, target, ref v.DampVelocity, dampTime, deltaTime);
    }

    public void SetInt(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int, out int i)) _values[i].Int = value;
    }

    public void SetTrigger(string name, bool set)
    {
        if (Find(name, AnimatorParameterType.Trigger, out int i)) _values[i].Bool = set;
    }

    private bool Find(string name, AnimatorParameterType type, out int index, bool triggerToo = false)
    {
        // With no controller every name gives -1, so getters return false or 0 and setters do
        // nothing.
        index = _controller?.IndexOfParameter(name) ?? -1;
        if (index < 0)
        {
            WarnOnce(name, $"Animator on '{ownerName()}': no parameter '{name}' in controller '{_controller?.Name ?? "(none)"}'.");
            return false;
        }
        var actual = _definitions[index].Type;
        if (actual == type || (triggerToo && actual == AnimatorParameterType.Trigger)) return true;
        WarnOnce(name, $"Animator on '{ownerName()}': parameter '{name}' is a {actual}, not a {type}.");
        return false;
    }

    private void WarnOnce(string name, string message)
    {
        // Add returns false for a name already in the set, which keeps a call made every frame
        // from flooding the log. A missing name and a wrong type share the one warning.
        if (_warned.Add(name)) Log.Warning(message);
    }
}
