using System.Runtime.ExceptionServices;

namespace Klondike.Desktop;

/// <summary>
/// Something the start makes on a thread of its own while the main thread opens the window; the
/// main thread takes it when it needs it, waiting only for what is not done yet. A failure
/// there is thrown where it is taken, as if it had been made on the main thread.
/// </summary>
internal sealed class MadeMeanwhile<T> where T : class
{
    private readonly Thread thread;
    private T? made;
    private ExceptionDispatchInfo? failure;

    public MadeMeanwhile(Func<T> make)
    {
        thread = new Thread(() =>
        {
            try { made = make(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        })
        { IsBackground = true, Name = "start" };
        thread.Start();
    }

    /// <summary>Waits for the thing and returns it.</summary>
    public T Take()
    {
        thread.Join();
        failure?.Throw();
        return made!;
    }
}
