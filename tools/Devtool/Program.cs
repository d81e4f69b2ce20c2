using Vaultkeep.Devtool;

try
{
    return args switch
    {
        ["drive", .. var rest] => DriveCommand.Run(new Flags(rest), Console.In, Console.Out),
        ["soak", .. var rest] => SoakCommand.Run(new Flags(rest), Console.Out),
        ["bench", .. var rest] => BenchCommand.Run(new Flags(rest), Console.Out),
        _ => throw new StartupException("usage: devtool drive|soak|gallery|bench [flags]"),
    };
}
catch (StartupException error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}
