using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>
/// A finite state machine whose states are components on its object and its active descendants.
/// Initialises when created (Awake): every state gets the context and is disabled, then the starting state is entered.
/// A change requested while another is under way (from Enter, Exit or the changed event) is queued and carried
/// out right after, so exactly one state is ever active.
/// </summary>
public class Fsm<TState, TContext> : Component where TState : FsmState<TContext>
{
    public const string NoStateName = "No state set";

    public TState? startingState;
    public TContext context = default!;

    TState? _currentState;
    bool _inited;
    bool _changing;
    readonly List<TState> _availableStates = new();
    readonly Queue<(TState State, IEnterStateInfo? Info)> _queued = new();

    /// <summary>Raised after every completed change (not for the starting state).</summary>
    public event Action? OnStateChangedEvent;

    public string CurrentState => _currentState?.Name ?? NoStateName;
    public TState? CurrentTState => _currentState;
    public IReadOnlyList<TState> AvailableStates => _availableStates;
    public bool CheckInited() => _inited;

    protected override void Awake() => Init();

    protected virtual void Init()
    {
        _availableStates.Clear();
        SceneObject.GetComponentsInChildren(false, _availableStates);
        var start = startingState;
        string? fault = start == null
            ? $"state machine '{SceneObject.Name}' has no starting state"
            : !_availableStates.Contains(start)
                ? $"starting state '{start.Name}' of state machine '{SceneObject.Name}' is not an active state below the machine"
                : null;
        if (fault != null)
        {
            // leave no state ticking on a machine that cannot run
            foreach (var s in _availableStates) s.Enabled = false;
            throw new InvalidOperationException(fault);
        }
        foreach (var s in _availableStates)
        {
            s.SetContext(context);
            s.Enabled = false;
        }
        _changing = true;
        try
        {
            _currentState = start!;
            start!.Enabled = true;
            start.Enter();
            _inited = true;
        }
        finally { _changing = false; }
        DrainQueue();
    }

    public void SetState(TState? state) => SetState(state, null);

    public virtual void SetState(TState? state, IEnterStateInfo? info)
    {
        if (!_inited && !_changing) return;
        if (state == null)
        {
            Log.Warning($"state machine '{SceneObject.Name}': a change to no state was ignored");
            return;
        }
        if (!_availableStates.Contains(state))
        {
            Log.Warning($"state machine '{SceneObject.Name}': '{state.Name}' is not one of its states; the change was ignored");
            return;
        }
        if (_changing)
        {
            _queued.Enqueue((state, info));
            return;
        }
        _changing = true;
        try { Change(state, info); }
        finally { _changing = false; }
        DrainQueue();
    }

    /// <summary>Chained changes (a state's Enter asking for another) are capped so two states cannot ping-pong for ever.</summary>
    public const int MaxChainedChanges = 64;

    void DrainQueue()
    {
        int chained = 0;
        while (_queued.Count > 0 && _inited)
        {
            if (++chained > MaxChainedChanges)
            {
                Log.Error($"state machine '{SceneObject.Name}': more than {MaxChainedChanges} chained state changes; the rest were dropped in '{CurrentState}'");
                break;
            }
            var (state, info) = _queued.Dequeue();
            _changing = true;
            try { Change(state, info); }
            finally { _changing = false; }
        }
        _queued.Clear();
    }

    void Change(TState state, IEnterStateInfo? info)
    {
        var current = _currentState!;
        if (!current.canChangeToItself && state == current) return;
        current.Exit();
        current.SetInfo(null);
        current.Enabled = false;
        if (info != null)
        {
            state.SetInfo(info);
            state.Enter(info);
        }
        else state.Enter();
        _currentState = state;
        state.Enabled = true;
        OnStateChangedEvent?.Invoke();
    }

    public void SetState(string? stateName) => SetState(stateName, null);

    /// <summary>Enters the first state whose name matches, ignoring case; no match does nothing.</summary>
    public void SetState(string? stateName, IEnterStateInfo? info)
    {
        if (stateName == null) return;
        foreach (var s in _availableStates)
        {
            if (string.Equals(s.Name, stateName, StringComparison.OrdinalIgnoreCase))
            {
                SetState(s, info);
                return;
            }
        }
    }

    public bool IsState(TState? state) => state != null && state == _currentState;

    /// <summary>Exact, case-sensitive comparison with the current state's name.</summary>
    public bool IsState(string? stateName) => _currentState != null && _currentState.Name == stateName;

    public bool IsState(string[]? stateNames)
    {
        if (_currentState == null || stateNames == null) return false;
        var name = _currentState.Name;
        foreach (var n in stateNames) if (n == name) return true;
        return false;
    }

    public virtual void HandleInput() { if (_inited) _currentState!.HandleInput(); }
    public virtual void HandleCollision(Collision collision) { if (_inited) _currentState!.HandleCollision(collision); }
    public virtual void HandleTrigger(Collider collider) { if (_inited) _currentState!.HandleTrigger(collider); }
    public virtual void HandleIK(int layerIndex) { if (_inited) _currentState!.HandleIK(layerIndex); }
}
