namespace Game.Scene;

/// <summary>One state of the crane's cycle.</summary>
public interface IState
{
    void OnEnter();

    void OnUpdate();

    void OnExit();
}
