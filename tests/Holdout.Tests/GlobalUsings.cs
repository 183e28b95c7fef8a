// What most tests work in: a played game on the desktop's shell, driven through the workshop's pointer, seen
// through the game's flow and its foundation.
global using Holdout.Desktop;
global using Holdout.Dev.Driver;
global using Holdout.Game.Flow;
global using Holdout.Game.Foundation;
