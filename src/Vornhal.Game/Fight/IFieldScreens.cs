using Managers.Base;

namespace Fight;

/// <summary>The screens and sound the battle cycle drives: the stage bar, the boss banner, toasts and music.</summary>
public interface IFieldScreens
{
    /// <summary>The boss banner; it starts the battle when its animation ends.</summary>
    void ShowBossBanner();

    void ShowToast(int textId);

    /// <summary>A new battle that is not the first, or a step of a multi-stage dungeon run.</summary>
    void StageChanged();

    /// <summary>The battle ended: the stage bar hides and the skill bar stops its timers.</summary>
    void GameOver();

    /// <summary>The skill bar stops every cooldown timer (the training ground's time is up).</summary>
    void StopSkillTimers();

    void PlayBgm(BGMType bgm);

    /// <summary>The shared skill delay is over; the skill bar may fire its next ready slot.</summary>
    void SkillDelayEnded();
}
