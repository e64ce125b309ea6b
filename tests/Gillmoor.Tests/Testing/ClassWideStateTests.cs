/*
 * Guards the isolation that the other tests rely on: static game state set while one HeadlessHost
 * is open must not reach the next. The first host is disposed before the second is created, and
 * the same statics are then read again.
 */
using System.Numerics;
using Corvane.Language;
using Corvane.Persistence;
using Engine.Hosting;

namespace Gillmoor.Tests.Testing;

public sealed class ClassWideStateTests
{
    [Fact]
    public void What_one_engine_sets_class_wide_the_next_engine_does_not_see()
    {
        using (var first = new HeadlessHost())
        {
            ScoreManager.AddFishScore(5, Vector3.Zero);
            PersistenceManager<SyncData>.Load();
            PersistenceManager<SyncData>.Data.SelectedSet = 3;
            Gillmoor.Player.CurrentMass = 42f;
            LaunchOptions.Level = 4;
            Texts.CurrentLanguage = LANGUAGE.KOREAN;
            // Proves that the score really changed; otherwise the zero expected later would show
            // nothing.
            Assert.NotEqual(0, ScoreManager.Score);
        }

        using var next = new HeadlessHost();

        Assert.Equal(0, ScoreManager.Score);
        Assert.False(PersistenceManager<SyncData>.HasData);
        Assert.Equal(0f, Gillmoor.Player.CurrentMass);
        Assert.Null(LaunchOptions.Level);
        // Set before the language is read, so that ENGLISH can come only from the new engine and
        // not from the KOREAN chosen above.
        next.Engine.App.SystemLanguage = "en";
        Assert.Equal(LANGUAGE.ENGLISH, Texts.CurrentLanguage);
    }
}
