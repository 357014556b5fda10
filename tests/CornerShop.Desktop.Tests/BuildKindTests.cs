/*
 * Checks that the host's development build flag and the version line of the loading panel both
 * agree with how the program's assembly was compiled, which reflection reads from its
 * DebuggableAttribute.
 */
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using CornerShop.Hud;
using CornerShop.Engine.Input;
using CornerShop.TestKit;

namespace CornerShop.Desktop.Tests;

public sealed class BuildKindTests
{
    /// <summary>Whether the program's assembly was compiled without optimisation, as a Debug build is.</summary>
    private static bool ProgramBuiltAsDebug =>
        typeof(GameSetup).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true;

    [Fact]
    public void The_game_is_a_development_build_exactly_when_the_program_is_a_debug_build()
    {
        using var folder = new TempFolder();
        using var host = GameSetup.CreateHost(new DesktopOptions { DataDir = folder.Path },
            new ScriptedInput { ScreenSize = new Vector2(1280, 720) }, headless: true, _ => { });

        // An assembly without that attribute yields null, which does not equal true, so a release
        // build is then expected.
        Assert.Equal(ProgramBuiltAsDebug, host.Application.IsDevelopmentBuild);
        Assert.EndsWith(ProgramBuiltAsDebug ? "(Debug)" : "(Release)", LoadingPanel.VersionLine(host.Application));
    }
}
