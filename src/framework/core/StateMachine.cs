/*
 * Holds one current state and runs the callbacks registered under its label. States are added
 * first, as delegates, an IStateMachine object or a nested machine; then ChangeState selects one
 * and the owner calls Update to drive it. Before the first ChangeState, Update does nothing and
 * the state getters throw.
 */
namespace Dralven.Framework;

/// <summary>States implemented as objects.</summary>
public interface IStateMachine
{
    void Init();
    void OnStart();
    void OnUpdate();
    void OnStop();
}

/// <summary>A small callback-driven state machine: each state may run code on enter, every update, and on leave.</summary>
public sealed class StateMachine<TState> where TState : notnull
{
    public sealed class State(TState label, Action? onStart, Action? onUpdate, Action? onStop)
    {
        public TState label { get; } = label;
        public Action? onStart { get; } = onStart;
        public Action? onUpdate { get; } = onUpdate;
        public Action? onStop { get; } = onStop;
    }

    private readonly Dictionary<TState, State> stateDictionary = new();
    private State? currentState;
    private State? previousState;

    public event Action? OnStateChanged;

    public void AddState(TState label, Action? onStart = null, Action? onUpdate = null, Action? onStop = null) =>
        stateDictionary[label] = new State(label, onStart, onUpdate, onStop);

    /// <summary>
    /// Init runs here, at registration, while OnStart runs on each entry.
    /// </summary>
    public void AddState(TState label, IStateMachine state)
    {
        state.Init();
        AddState(label, state.OnStart, state.OnUpdate, state.OnStop);
    }

    /// <summary>
    /// Each entry puts the inner machine at subMachineStartState, whatever state it was in; the
    /// outer Update drives it from there.
    /// </summary>
    public void AddState<TSub>(TState label, StateMachine<TSub> subMachine, TSub subMachineStartState) where TSub : notnull =>
        AddState(label, () => subMachine.ChangeState(subMachineStartState), subMachine.Update);

    public TState CurrentState
    {
        get => (currentState ?? throw new InvalidOperationException("The state machine has no state yet")).label;
        set => ChangeState(value);
    }

    /// <summary>
    /// Falls back to the current state after the first change, when there is no earlier one.
    /// </summary>
    public TState PreviousState => (previousState ?? currentState ?? throw new InvalidOperationException("The state machine has no state yet")).label;

    /// <summary>
    /// The label must have been added, or the lookup throws. Passing the current label leaves and
    /// re-enters that state.
    /// </summary>
    public void ChangeState(TState newState)
    {
        previousState = currentState;
        // CurrentState still gives the old label during onStop and already the new one during
        // onStart.
        currentState?.onStop?.Invoke();
        currentState = stateDictionary[newState];
        currentState.onStart?.Invoke();
        OnStateChanged?.Invoke();
    }

    public void Update() => currentState?.onUpdate?.Invoke();

    public override string ToString() => currentState?.label.ToString() ?? "";
}
