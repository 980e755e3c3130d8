namespace Brickslide.Engine.Tests;

public sealed class SystemMotionTests
{
    /// <summary>A GTK settings file's text ("|" between lines), and whether it asks for less motion; none when it does not say.</summary>
    [Theory]
    [InlineData("[Settings]|gtk-enable-animations=false", true)]
    [InlineData("[Settings]|gtk-theme-name=Adwaita|gtk-enable-animations = 0", true)]
    [InlineData("[Settings]|gtk-enable-animations=true", false)]
    [InlineData("[Settings]\r|gtk-enable-animations=1\r", false)]
    [InlineData("[Settings]|gtk-theme-name=Adwaita", null)]
    [InlineData("[Settings]|gtk-enable-animations=maybe", null)]
    [InlineData("[Settings]|gtk-enable-animations-extra=false", null)]
    public void TheDesktopsAnimationsSwitchOffAsksForLessMotion(string ini, bool? reduced) =>
        Assert.Equal(reduced, SystemMotion.AnimationsOff(ini.Replace('|', '\n')));
}
