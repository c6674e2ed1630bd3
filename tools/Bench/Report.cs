namespace Bench;

/// <summary>The printed table: one measurement a line, as it comes.</summary>
internal sealed class Report
{
    public void Line(string text) => Console.WriteLine(text);

    public void Blank() => Console.WriteLine();

    public void Row(string what, string value) => Console.WriteLine($"  {what,-44} {value}");
}
