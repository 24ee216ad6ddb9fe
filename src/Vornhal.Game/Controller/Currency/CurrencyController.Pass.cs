using Data;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Data.Utils;

namespace Controller.Currency;

/// <summary>Progress of the level, stage and soul passes.</summary>
public sealed partial class CurrencyController
{
    private DbUserLevel? _watchedLevel;

    public DbUserPass? GetPassInfo(PassType passType) =>
        Data?.Pass.Have(p => p.PassType == passType) == true ? Data.Pass.Get(p => p.PassType == passType) : null;

    /// <summary>Level pass progress := the character level.</summary>
    public void SetLevelPassProgress() => SetProgress(PassType.LevelPass, DbUserLevel.Get(0)?.Level.Value);

    /// <summary>Stage pass progress := the highest stage cleared.</summary>
    public void SetStagePassProgress() => SetProgress(PassType.StagePass, DbUserLevel.Get(0)?.MaxStage.Value);

    /// <summary>One kill more on the soul pass.</summary>
    public void AddSoulPassProgress()
    {
        var pass = GetPassInfo(PassType.SoulPass);
        if (pass == null)
        {
            return;
        }

        pass.Progress += 1;
        pass.SetGetCondition();
    }

    private void InitPasses()
    {
        var level = DbUserLevel.Get(0);
        if (!ReferenceEquals(level, _watchedLevel))
        {
            if (_watchedLevel != null)
            {
                _watchedLevel.Level.ValueChanged -= OnLevelChanged;
                _watchedLevel.MaxStage.ValueChanged -= OnMaxStageChanged;
            }

            _watchedLevel = level;
            if (level != null)
            {
                level.Level.ValueChanged += OnLevelChanged;
                level.MaxStage.ValueChanged += OnMaxStageChanged;
            }
        }

        SetLevelPassProgress();
        SetStagePassProgress();
        GetPassInfo(PassType.SoulPass)?.SetGetCondition();
    }

    private void OnLevelChanged(object? sender, DbEventArgs e) => SetLevelPassProgress();

    private void OnMaxStageChanged(object? sender, DbEventArgs e) => SetStagePassProgress();

    private void SetProgress(PassType type, int? progress)
    {
        var pass = GetPassInfo(type);
        if (pass == null || progress == null)
        {
            return;
        }

        pass.Progress = progress.Value;
        pass.SetGetCondition();
    }
}
