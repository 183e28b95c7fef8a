namespace Holdout.Game.Shelter;

/// <summary>
/// The state of one task that has any: its counted progress and whether the player has seen it and
/// claimed it. The two flags never go back. Its fields, in this order, are its saved form.
/// </summary>
public sealed class TaskData
{
    public int taskId;
    public float value;
    public bool isLooked;
    public bool isFinished;
}
