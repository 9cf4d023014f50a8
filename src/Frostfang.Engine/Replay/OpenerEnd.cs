namespace Frostfang.Engine;

/// <summary>How a browser opener's run ended, as a recording keeps it: its exit status, the fault it failed with, or cancelled.</summary>
internal static class OpenerEnd
{
    public const byte Status = 0;
    public const byte Fault = 1;
    public const byte Cancelled = 2;

    public static void Write(RecordingWriter writer, Task<int> exit)
    {
        if (exit.IsCompletedSuccessfully)
        {
            writer.Byte(Status);
            writer.Signed(exit.Result);
        }
        else if (exit.IsFaulted)
        {
            writer.Byte(Fault);
            writer.Text(exit.Exception?.GetBaseException().Message ?? "");
        }
        else writer.Byte(Cancelled);
    }

    /// <summary>The end read back, as a finished task; null with the reader failed when it is no end.</summary>
    public static Task<int>? Read(RecordingReader reader)
    {
        switch (reader.Byte())
        {
            case Status: return Task.FromResult((int)reader.Signed());
            case Fault: return Task.FromException<int>(new IOException(reader.Text()));
            case Cancelled: return Task.FromCanceled<int>(new CancellationToken(canceled: true));
            default:
                reader.Fail("an opener's end is of no known kind");
                return null;
        }
    }

    /// <summary>Hands the ended run on to whoever waits on <paramref name="seen"/>, the same way it ended.</summary>
    public static void Complete(TaskCompletionSource<int> seen, Task<int> exit)
    {
        if (exit.IsCompletedSuccessfully) seen.TrySetResult(exit.Result);
        else if (exit.IsFaulted) seen.TrySetException(exit.Exception!.InnerExceptions);
        else seen.TrySetCanceled();
    }
}
