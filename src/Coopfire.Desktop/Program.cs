// Runs the command line against the console's streams; the returned value becomes the process's
// exit code.
return Coopfire.Desktop.Cli.CoopfireCommand.Run(args, Console.Out, Console.Error);
