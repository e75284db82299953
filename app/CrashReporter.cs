namespace EggRunner.App;

/// <summary>Writes an unhandled exception to crash.log in the data folder and reports it in one line.</summary>
public static class CrashReporter
{
    public const int ExitCode = 70;

    /// <param name="dataDir">The folder the user chose (or the default one); null writes no crash log.</param>
    public static int Report(Exception e, string? dataDir)
    {
        string? logPath = null;
        if (dataDir != null)
        {
            try
            {
                Directory.CreateDirectory(dataDir);
                logPath = Path.Combine(dataDir, "crash.log");
                File.AppendAllText(logPath, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {e}{Environment.NewLine}{Environment.NewLine}");
            }
            catch (Exception writeFailure)
            {
                logPath = null;
                Console.Error.WriteLine($"EggRunner: could not write the crash log: {writeFailure.Message}");
            }
        }
        var msg = e.Message.ReplaceLineEndings(" ");
        Console.Error.WriteLine(logPath == null
            ? $"EggRunner failed: {e.GetType().Name}: {msg}"
            : $"EggRunner failed: {e.GetType().Name}: {msg} (details in {logPath})");
        return ExitCode;
    }
}
