using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Vaultkeep.Desktop;

internal static class CrashLog
{
    private const string Apology = "Vaultkeep has met an error and must close. Your last save is safe.";

    /// <summary>Writes the error to a new file in the folder and returns the line to tell the player.</summary>
    public static string Write(string folder, object error)
    {
        var now = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var text = $"""
            Vaultkeep {typeof(CrashLog).Assembly.GetName().Version}, {now} UTC
            {RuntimeInformation.OSDescription}, {RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription}

            {error}

            """;

        // A file of its own, made new: the folder may be shared, and whatever stands at a name, a link included, is left be.
        for (var number = 1; number <= 100; number++)
        {
            var file = Path.Combine(folder, number == 1 ? $"crash-{now}.log" : $"crash-{now}-{number}.log");
            try
            {
                using var log = new FileStream(file, FileMode.CreateNew, FileAccess.Write);
                log.Write(Encoding.UTF8.GetBytes(text));
                return $"{Apology} The details are in {file}";
            }
            catch (IOException) when (Path.Exists(file))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                break;
            }
        }
        return $"{Apology} No log could be written, so here are the details: {error}";
    }
}
