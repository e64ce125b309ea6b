using Corvane.Persistence;
using Engine.Core;

namespace Gillmoor;

/// <summary>Feeds the HUD's <see cref="StarBar"/>: the selected level's thresholds once they are known, and the score as it counts up.</summary>
public sealed class HudStarBar : Behaviour
{
    private bool _hasThresholds;

    public ScoreManager? Score { get; set; }

    public StarBar? Bar { get; set; }

    protected override void LateUpdate()
    {
        if (Bar == null)
        {
            return;
        }

        if (!_hasThresholds)
        {
            _hasThresholds = true;
            var data = PersistenceManager<SyncData>.HasData ? PersistenceManager<SyncData>.Data : null;
            Bar.SetThresholds(data?.GetLevelScore(data.SelectedSet, data.SelectedLevel)?.StarScores);
        }

        Bar.SetScore(Score?.AnimatingScore ?? ScoreManager.Score);
    }
}
