namespace Klondike.Tests.Model;

/// <summary>A game played step by step under some check, which throws a <see cref="PlayFailure"/> where the check fails.</summary>
public interface ISession : IDisposable
{
    void Play(RandomStep step);

    void Play(PlayStep step);

    /// <summary>Play comes to rest and the session's last checks are made.</summary>
    void Finish();
}
