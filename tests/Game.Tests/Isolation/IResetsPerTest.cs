namespace Tamblewick.Game.Tests.Isolation;

/// <summary>Something a class fixture shares between tests that each test must find as new (a server's clock).</summary>
public interface IResetsPerTest
{
    /// <summary>What a test left changed, or null.</summary>
    string? LeftBehind();

    void ResetForNextTest();
}
