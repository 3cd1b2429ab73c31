namespace Highground.Game.Tests.Run;

/// <summary>Runs the program as the command line does, catching what it prints.</summary>
internal static class ProgramRun
{
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = Program.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }
}
