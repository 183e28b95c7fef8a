
namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    /// <summary>The task dialog and the choice of survivors sent away, from the shelter's task button.</summary>
    private static IEnumerable<Shot> TaskShots() =>
    [
        new("tasks", GameStart.Build, game =>
        {
            LoadSlot(game, 0);
            game.Click("TaskBtn");
            // The login's toast has gone.
            game.Seconds(2);
        }, Setup: "shelter"),
        new("tasks-hand-in", GameStart.Build, game =>
        {
            // The peddler's tinned meat: four pieces wanted, and in the warehouse.
            LoadSlot(game, 0);
            TaskSetup.MakeCurrent(9);
            TaskSetup.Stock(10, 4);
            game.Click("TaskBtn");
            game.Click("IssuerSelection1");
            // The login's toast has gone.
            game.Seconds(2);
        }, Setup: "shelter"),
        new("tasks-claim", GameStart.Build, game =>
        {
            // Old Zhou's chain at a kill count already reached, on a locked chain's neighbour page.
            LoadSlot(game, 0);
            var task = TaskSetup.MakeCurrent(28);
            Holdout.Game.Shelter.TaskManager.Instance!.AddTaskProgress(task, task.targetValue);
            game.Click("TaskBtn");
            game.Click("IssuerSelection3");
            // The login's toast has gone.
            game.Seconds(2);
        }, Setup: "shelter"),
        new("tasks-claimed", GameStart.Build, game =>
        {
            LoadSlot(game, 0);
            var task = TaskSetup.MakeCurrent(28);
            Holdout.Game.Shelter.TaskManager.Instance!.AddTaskProgress(task, task.targetValue);
            game.Click("TaskBtn");
            game.Click("IssuerSelection3");
            game.Click("领取奖励");
            // The login's toast has gone.
            game.Seconds(2);
        }, Setup: "shelter"),
        new("send-heroes", GameStart.Build, game =>
        {
            // The doctor's volunteers: two survivors of green quality, one of them chosen.
            LoadSlot(game, 0);
            TaskSetup.MakeCurrent(26);
            ShelterSetup.AddSurvivors(4, quality: 2);
            game.Click("TaskBtn");
            game.Click("IssuerSelection2");
            game.Click("派遣幸存者");
            game.Click("派遣");
            // The login's toast has gone.
            game.Seconds(2);
        }, Setup: "shelter"),
    ];
}
