using System.Diagnostics;

namespace MechCity.Engine;

/// <summary>Opens an address in the system's browser or store app.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>
/// The application as the platform sees it: its identifier, quitting, and opening web pages. Only
/// absolute https addresses are ever opened, and a failure to open is logged, never thrown.
/// </summary>
public static class Application
{
    /// <summary>The application's package name, as the stores know it.</summary>
    public static string Identifier { get; set; } = "com.mechcity.game";

    private static readonly HostSlot<IUrlOpener> Opener = new(() => new SystemBrowser(), options => options.PageOpener);

    /// <summary>The running host's page opener; the system's browser unless its options give another.</summary>
    public static IUrlOpener UrlOpener
    {
        get => Opener.Value;
        set => Opener.Value = value;
    }

    // The window's state belongs to the host, so hosts side by side never hear each other's focus or quit.
    private static readonly HostSlot<WindowState> Window = new(() => new WindowState());

    /// <summary>Raised when the window loses the keyboard focus (false) or gets it back (true).</summary>
    public static event Action<bool>? FocusChanged
    {
        add => Window.Value.FocusChanged += value;
        remove => Window.Value.FocusChanged -= value;
    }

    public static bool HasFocus => Window.Value.HasFocus;

    /// <summary>The desktop reports the window's focus here; only a change is passed on.</summary>
    public static void ReportFocus(bool focused)
    {
        var window = Window.Value;
        if (focused == window.HasFocus) return;
        window.HasFocus = focused;
        window.FocusChanged?.Invoke(focused);
    }

    /// <summary>Raised when the game asks to quit; the desktop closes the window at the end of the frame.</summary>
    public static event Action? QuitRequested
    {
        add => Window.Value.QuitRequested += value;
        remove => Window.Value.QuitRequested -= value;
    }

    public static void Quit()
    {
        Log.Info("Quit requested.");
        Window.Value.QuitRequested?.Invoke();
    }

    private sealed class WindowState
    {
        public bool HasFocus = true;
        public Action<bool>? FocusChanged;
        public Action? QuitRequested;
    }

    /// <summary>True when the address was handed to the opener.</summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            Log.Warning($"Refused to open '{address}': only https addresses are opened.");
            return false;
        }
        try
        {
            UrlOpener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}

/// <summary>
/// The platform's own opener (xdg-open, open, or the URL handler on Windows), started directly with
/// the address as its single argument so no shell ever reads it.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    public void Open(Uri address)
    {
        using var process = Process.Start(StartInfo(address));
    }

    public static ProcessStartInfo StartInfo(Uri address)
    {
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32.exe";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
