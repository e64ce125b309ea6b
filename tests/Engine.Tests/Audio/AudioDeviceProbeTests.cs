/*
 * Checks that AudioDeviceProbe finds a way to play sound from a description of the machine. Each
 * row names one trait, the switch turns it into variables, files or device nodes, and the probe
 * reads them through delegates, so the real machine has no influence.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioDeviceProbeTests
{
    [Theory]
    // what the machine has, whether sound can play
    [InlineData("nothing", false)]
    [InlineData("pulse server variable", true)]
    [InlineData("pulse socket", true)]
    [InlineData("pipewire socket", true)]
    [InlineData("user asoundrc", true)]
    [InlineData("system asound.conf", true)]
    [InlineData("a card", true)]
    [InlineData("no soundcards", false)]
    [InlineData("playback pcm", true)]
    [InlineData("capture pcm only", false)]
    public void Sound_plays_only_where_a_server_a_card_or_a_configuration_exists(string machine, bool expected)
    {
        // The socket and configuration paths below are built on these two directories and must
        // change with them.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_RUNTIME_DIR"] = "/run/user/1000" };
        var files = new HashSet<string>(StringComparer.Ordinal);
        string? cards = null;
        var pcm = new List<string>();
        switch (machine)
        {
            case "pulse server variable": env["PULSE_SERVER"] = "unix:/tmp/pulse"; break;
            case "pulse socket": files.Add("/run/user/1000/pulse/native"); break;
            case "pipewire socket": files.Add("/run/user/1000/pipewire-0"); break;
            case "user asoundrc": files.Add("/home/p/.asoundrc"); break;
            case "system asound.conf": files.Add("/etc/asound.conf"); break;
            case "a card": cards = " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n"; break;
            case "no soundcards": cards = "--- no soundcards ---\n"; break;
            case "playback pcm": pcm.AddRange(["/dev/snd/controlC0", "/dev/snd/pcmC0D0p"]); break;
            // The final letter separates playback (p) from capture (c), so a control node with a
            // capture node is not enough.
            case "capture pcm only": pcm.AddRange(["/dev/snd/controlC0", "/dev/snd/pcmC0D0c"]); break;
        }

        // /dev/snd counts as existing only when nodes were listed, and the card list is null
        // unless a row supplies it.
        bool found = AudioDeviceProbe.HasDevice(k => env.GetValueOrDefault(k), files.Contains, d => d == "/dev/snd" && pcm.Count > 0, f => f == "/proc/asound/cards" ? cards : null, _ => pcm);

        Assert.Equal(expected, found);
    }
}
