using System.ComponentModel;
using System.Diagnostics;

namespace Beatlane.ContentGen;

/// <summary>Starts one of the tool's Debian helpers, with a message that says how to get it when it is missing.</summary>
public static class ExternalTool
{
    public static Process Start(ProcessStartInfo psi, string debianPackage)
    {
        try
        {
            return Process.Start(psi) ?? throw new InvalidOperationException("could not start " + psi.FileName);
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"{psi.FileName} is not installed ({e.Message}); install it with: apt-get install {debianPackage}", e);
        }
    }
}
