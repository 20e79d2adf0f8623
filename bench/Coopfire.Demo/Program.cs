// The game's command line with the demo scene added after the game's scenes: `--scene Demo` opens it.
return Coopfire.Desktop.Cli.CoopfireCommand.Run(args, Console.Out, Console.Error, Coopfire.Demo.DemoScene.AppendTo(Coopfire.Game.Scenes.GameScenes.Create()), addSystems: null);
