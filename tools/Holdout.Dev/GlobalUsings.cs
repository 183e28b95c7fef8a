// What the whole workshop works in: headless games driven from the set-ups, through the game's flow and its shell.
global using Holdout.Desktop;
global using Holdout.Dev.Driver;
global using Holdout.Dev.Setups;
global using Holdout.Game.Flow;
global using Holdout.Game.Foundation;
