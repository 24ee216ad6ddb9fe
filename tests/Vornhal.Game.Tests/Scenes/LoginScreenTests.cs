using Data.Stores;
using Scenes;
using ThirdParty;
using UIs.Etc.Login;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.SceneFlow;

public sealed class LoginScreenTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _loaded = new();

    public LoginScreenTests()
    {
        // The login scene's own start-up builds the settings first; the screen is tested here without it.
        new global::Data.DbUser.Etc.DbUserSetting().Set(_host.Preferences);
        GameBoot.Install(_host.Runtime);
        _host.World.RegisterScene(nameof(SceneType.Prologue), _ => _loaded.Add("Prologue"));
        _host.World.RegisterScene(nameof(SceneType.Field), _ => _loaded.Add("Field"));
        _host.World.LoadScene(nameof(SceneType.Login));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static UI_Login Screen => UI_Login.I!;

    [Fact]
    public void TheGaugeFollowsThePreloadAndTheTouchToStartAppearsAtTheEnd()
    {
        Screen.StartLoading();
        Screen.SetLoadingPercent(0.5f);
        Assert.Equal("50%", _host.World.Find("T_LoadingPercent")!.GetComponent<Label>()!.Text);
        Assert.Null(_host.World.Find("TouchToStart"));
        Screen.FinishLoading();
        Assert.NotNull(_host.World.Find("TouchToStart"));
    }

    [Fact]
    public void AFailedLoginOffersTheRetryWithItsLetterAndARetryClearsIt()
    {
        Screen.FailLogin(true);
        Assert.Equal(UI_Login.BackendLoginLetter, Screen.FailedLetter);
        Assert.NotNull(_host.World.Find("TouchToLogin"));
        Screen.WhenLoggingIn();
        Assert.Null(Screen.FailedLetter);
        Assert.Null(_host.World.Find("TouchToLogin"));
    }

    [Theory]
    [InlineData("en", true, "Error code P")]
    [InlineData("en", false, "Error code T")]
    [InlineData("ko", true, "오류 코드 P")]
    public void AFailedLoginSaysItsLetterIsAnErrorCode(string locale, bool backend, string shown)
    {
        _host.Runtime.Get<Localizer>().Select(Localizer.Find(locale)!);
        Screen.FailLogin(backend);
        Assert.Equal(shown, _host.World.Find("T_Error")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData("en", SaveKeys.Equipments, "The gear, skills and pets in your save couldn't be read, so the game can't start.")]
    [InlineData("en", SaveKeys.Time, "The clock and timers in your save couldn't be read, so the game can't start.")]
    [InlineData("en", SaveKeys.Records, "The quests and titles in your save couldn't be read, so the game can't start.")]
    [InlineData("en", SaveKeys.Info, "The character progress in your save couldn't be read, so the game can't start.")]
    [InlineData("en", SaveKeys.Titles, "The titles in your save couldn't be read, so the game can't start.")]
    [InlineData("ko", SaveKeys.Equipments, "저장 데이터의 장비·스킬·펫 기록을 읽지 못해")]
    [InlineData("ko", SaveKeys.Currency, "저장 데이터의 재화 기록을 읽지 못해")]
    public void AnUnreadableSaveNamesItsPartInThePlayersWords(string locale, string key, string opening)
    {
        _host.Runtime.Get<Localizer>().Select(Localizer.Find(locale)!);
        UI_Login.ShowProblem(LoginProblem.SaveUnreadable, [key]);
        // The message breaks its own lines, so its opening is read across them.
        Assert.StartsWith(opening, Screen.Notice!.Replace('\n', ' '), StringComparison.Ordinal);
        Assert.DoesNotContain($"({key})", Screen.Notice, StringComparison.Ordinal);
    }

    /// <summary>
    /// Every message stands under its title on the panel's ribbon, in a panel as tall as the message: a two-line
    /// message gets a short panel rather than a box made for six, the longest still fits under the logo, and the
    /// control that answers the message (the retry with its letter, or the copy control) closes the panel inside its
    /// frame, under the message, where it had floated below the panel on the title; a warning that leaves the login
    /// going keeps the panel's edge over the touch-to-start line.
    /// </summary>
    [Fact]
    public void EveryMessageHasItsTitleOnTheRibbonOfAPanelThatClosesWithItsControl()
    {
        _host.Runtime.Get<Localizer>().Select(Localizer.Find("en")!);
        (LoginProblem Problem, string[] Detail, string Title, string? Control)[] cases =
        [
            (LoginProblem.DiskFull, [], "Storage Full", "TouchToLogin"),
            (LoginProblem.SaveUnreadable, [SaveKeys.Equipments], "Progress Couldn't Be Read", "TouchToLogin"),
            (LoginProblem.RelicsEmptied, [], "Some Progress Not Found", null),
            (LoginProblem.StoreUnopenable, ["backend.db"], "Save Won't Open", "B_CopyDetails"),
            (LoginProblem.DeviceIdDamagedWithId, ["device-id", "3f9a1c0be47d4a6f"], "Device Info Corrupted",
                "B_CopyDetails"),
        ];
        var heights = new Dictionary<LoginProblem, float>();
        foreach (var (problem, detail, title, control) in cases)
        {
            Screen.WhenLoggingIn();
            if (control == "TouchToLogin")
            {
                Screen.FailLogin(true);
            }

            UI_Login.ShowProblem(problem, detail);
            _host.Step();
            Assert.Equal(title, Screen.NoticeTitle);
            var notice = _host.World.Find("G_Notice")!;
            Assert.Equal(title, notice.Transform.Find("Panel/Ribbon/T_NoticeTitle")!.Owner.GetComponent<Label>()!.Text);
            var body = notice.Transform.Find("Panel/T_Notice")!.Owner.GetComponent<Label>()!;
            var box = ((UiTransform)body.SceneObject.Transform).Size;
            Assert.True(body.PreferredSize(box.X).Y <= box.Y + 0.5f, $"{problem}: the message runs out of its panel");
            var panel = (UiTransform)notice.Transform.Find("Panel")!;
            Assert.True(panel.AnchoredPosition.Y + panel.SizeDelta.Y < LogoFoot, $"{problem}: the panel reaches the logo");
            heights[problem] = panel.SizeDelta.Y;
            if (control == null)
            {
                Assert.Equal(PanelFoot, panel.AnchoredPosition.Y);
                continue;
            }

            var (panelLow, panelHigh) = Span(panel);
            var (controlLow, controlHigh) = Span((UiTransform)_host.World.Find(control)!.Transform);
            var (bodyLow, bodyHigh) = Span((UiTransform)body.SceneObject.Transform);
            Assert.True(panelLow < controlLow && controlHigh < panelHigh, $"{problem}: {control} sits outside the panel");
            Assert.True(controlHigh <= bodyLow || controlLow >= bodyHigh, $"{problem}: {control} overlaps the message");
            if (control == "TouchToLogin")
            {
                var (letterLow, _) = Span((UiTransform)_host.World.Find("T_Error")!.Transform);
                Assert.True(panelLow < letterLow, $"{problem}: the retry's letter hangs under the panel");
            }
        }

        Assert.True(heights[LoginProblem.RelicsEmptied] < heights[LoginProblem.DeviceIdDamagedWithId],
            "a two-line message stands in a panel as tall as a seven-line one");
    }

    /// <summary>The lowest and highest world height of a rectangle.</summary>
    private static (float Low, float High) Span(UiTransform transform)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        transform.GetWorldCorners(corners);
        var low = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        var high = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        return (low, high);
    }

    /// <summary>The notice panel's bottom edge over the screen's foot, where the template sets it over the retry.</summary>
    private const float PanelFoot = 420f;

    /// <summary>The logo's lower edge over the screen's foot: 2165 less its 190 from the top and its 560 height.</summary>
    private const float LogoFoot = 1415f;

    /// <summary>
    /// The retry's letter is the one the login fixes for a failed backend login, but where the message above names
    /// the cause, the line says it too, so a full disk and an unreadable save no longer read as one failure.
    /// </summary>
    [Fact]
    public void TheRetryLetterSaysTheCauseTheMessageNames()
    {
        _host.Runtime.Get<Localizer>().Select(Localizer.Find("en")!);
        string Line() => _host.World.Find("T_Error")!.GetComponent<Label>()!.Text;
        Screen.FailLogin(true);
        Assert.Equal("Error code P", Line());
        Screen.FailLogin(true);
        UI_Login.ShowProblem(LoginProblem.DiskFull, []);
        var full = Line();
        Screen.WhenLoggingIn();
        Screen.FailLogin(true);
        UI_Login.ShowProblem(LoginProblem.SaveUnreadable, [SaveKeys.Equipments]);
        var unreadable = Line();
        Assert.Equal("Error code P (storage full)", full);
        Assert.Equal("Error code P (save unreadable)", unreadable);
    }

    [Fact]
    public void TheMultiDevicePanelAnswersOnlyItsLatestShowingOnceAndHides()
    {
        var answers = new List<string>();
        Screen.MultiDevice(() => answers.Add("first"), () => answers.Add("first exit"));
        Screen.MultiDevice(() => answers.Add("second"), () => answers.Add("second exit"));
        _host.Tap("B_Yes");
        Assert.Equal(["second"], answers);
        Assert.Null(_host.World.Find("UI_MultiDevice"));
    }

    [Theory]
    [InlineData(true, false, "Prologue")]
    [InlineData(false, false, "Prologue")]
    [InlineData(false, true, "Field")]
    public void TheTouchLoadsThePrologueOrTheField(bool showPrologue, bool seen, string expected)
    {
        Screen.ShowPrologue = showPrologue;
        if (seen)
        {
            _host.Preferences.SetInt(UI_Login.PrologueSeenKey, 1);
        }

        Screen.FinishLoading();
        _host.Step();
        // "Tap to start" takes a touch anywhere: here on the title, far above the text.
        _host.TapAt(new System.Numerics.Vector2(_host.ScreenWidth / 2f, _host.ScreenHeight / 4f));
        _host.Seconds(0.7);
        Assert.Equal([expected], _loaded);
    }
}
