using System.Globalization;
using PlanetSiege.KillHarness;

// kill-harness run [kills] [writers] [max seconds]: kills writers at random moments and checks the files
// kill-harness write FOLDER: the writer (started by run)
if (args.Length >= 2 && args[0] == "write") return Writer.Run(args[1]);
int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
if (args.Length >= 1 && args[0] == "run") return Harness.Run(Arg(1, 240), Math.Max(1, Arg(2, Math.Min(4, Environment.ProcessorCount))), Arg(3, 120));
Console.Error.WriteLine("usage: kill-harness run [kills] [writers] [max seconds] | write FOLDER");
return 2;
