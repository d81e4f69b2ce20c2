/*
 * Runs the command named by the first argument, gives it the remaining arguments as flags, and
 * returns its result as the exit code.
 */
using Vaultkeep.Devtool;

try
{
    // The gallery's folder must come before its flags: "gallery -x" matches no command and ends in
    // the usage error.
    return args switch
    {
        ["drive", .. var rest] => DriveCommand.Run(new Flags(rest), Console.In, Console.Out),
        ["soak", .. var rest] => SoakCommand.Run(new Flags(rest), Console.Out),
        ["gallery", var folder, .. var rest] when !folder.StartsWith('-') => GalleryCommand.Run(folder, new Flags(rest), Console.Out),
        ["bench", .. var rest] => BenchCommand.Run(new Flags(rest), Console.Out),
        ["damage", .. var rest] => DamageCommand.Run(new Flags(rest), Console.Out),
        _ => throw new StartupException("usage: devtool drive|soak|gallery DIR|bench|damage [flags]"),
    };
}
catch (StartupException error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}
