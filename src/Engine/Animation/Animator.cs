namespace SectorStrike.Engine.Animation;

using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

public enum AnimatorCullingMode
{
    AlwaysAnimate,
    /// <summary>Keep time and transitions running but leave the bones alone while no camera sees a renderer under the object.</summary>
    CullUpdateTransforms,
    /// <summary>Freeze entirely while no camera sees a renderer under the object.</summary>
    CullCompletely,
}

/// <summary>
/// Drives the bones under its object from an <see cref="AnimatorController"/>. Bones and the
/// renderers used for culling are looked up on the first frame it animates and again on
/// <see cref="Rebind"/>. During a cross-fade the destination already counts as the current state.
/// </summary>
public sealed class Animator : Component, IFrameStepper
{
    private readonly List<Renderer> _renderers = [];
    private readonly AnimatorParameterSet _parameters;
    private readonly AnimatorRig _rig = new();
    private AnimatorController? _controller;
    private AnimatorStateMachine? _machine;
    private bool _rigBound;

    public Animator() => _parameters = new AnimatorParameterSet(() => GameObject?.Name ?? "(unattached)");

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            value?.Seal();
            if (_rigBound) _rig.RestoreBindPose();
            _rigBound = false;
            _controller = value;
            _machine = value == null ? null : new AnimatorStateMachine(value);
            _parameters.Reset(value);
        }
    }

    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => _machine?.Current.Name;

    /// <summary>Time in the current state in clip lengths; keeps counting past 1 for loops and held poses.</summary>
    public float NormalizedTime => _machine?.NormalizedTime ?? 0f;

    public bool IsInTransition => _machine?.IsInTransition ?? false;

    public bool IsInState(string stateName) => _machine != null && _machine.Current.Name == stateName;

    public bool GetBool(string name) => _parameters.GetBool(name);
    public void SetBool(string name, bool value) => _parameters.SetBool(name, value);
    public float GetFloat(string name) => _parameters.GetFloat(name);
    public void SetFloat(string name, float value) => _parameters.SetFloat(name, value);

    /// <summary>Eases the parameter towards <paramref name="value"/>, settling in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => _parameters.SetFloat(name, value, dampTime, deltaTime);

    public int GetInteger(string name) => _parameters.GetInt(name);
    public void SetInteger(string name, int value) => _parameters.SetInt(name, value);
    public void SetTrigger(string name) => _parameters.SetTrigger(name, true);
    public void ResetTrigger(string name) => _parameters.SetTrigger(name, false);

    /// <summary>Puts the bones back in their bind pose, returns to the default state with default parameters, and looks the bones up again.</summary>
    public void Rebind()
    {
        if (_rigBound) _rig.RestoreBindPose();
        _machine?.Reset();
        _parameters.Reset(_controller);
        if (_machine != null) BindRig(_machine);
    }

    protected internal override void OnEnable() => World.AddStepper(this);
    protected internal override void OnDisable() => World.RemoveStepper(this);

    void IFrameStepper.StepFrame(float deltaTime, float unscaledDeltaTime)
    {
        if (_machine == null) return;
        if (!_rigBound) BindRig(_machine);
        bool visible = CullingMode == AnimatorCullingMode.AlwaysAnimate || AnyRendererSeen();
        if (!visible && CullingMode == AnimatorCullingMode.CullCompletely) return;
        _machine.Advance(deltaTime * Speed, _parameters);
        if (visible) _rig.Apply(_machine.Pose(_parameters));
    }

    private void BindRig(AnimatorStateMachine machine)
    {
        _rig.Bind(Transform, _controller!);
        machine.Bind(_rig);
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        _rigBound = true;
    }

    private bool AnyRendererSeen()
    {
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].IsSeenByAnyCamera) return true;
        return false;
    }
}
