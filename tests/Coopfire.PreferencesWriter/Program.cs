using Coopfire.Engine.Services;

// Writes preferences into the folder given as the first argument, without end, reporting each
// hundredth write on its output, so that a test can kill it in the middle of a write.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Coopfire.PreferencesWriter FOLDER");
    return 2;
}
var preferences = new FilePreferences(args[0], Console.Error.WriteLine);
for (var i = 1; ; i++)
{
    preferences.SetInt("MUTED", i % 2);
    preferences.SetInt("WRITES", i);
    if (i % 100 == 0)
        Console.WriteLine(i);
}
