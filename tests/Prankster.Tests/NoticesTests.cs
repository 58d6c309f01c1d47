using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Prankster.Tests;

public sealed partial class NoticesTests
{
    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Directory.Packages.props above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_package_the_game_ships_has_its_notice_at_the_version_it_ships()
    {
        // ToDictionary throws on a package listed twice, and the lookup below throws on one
        // without a version here, so both cases fail the test.
        var versions = XDocument.Load(Path.Combine(Root, "Directory.Packages.props")).Descendants("PackageVersion")
            .ToDictionary(p => (string)p.Attribute("Include")!, p => (string)p.Attribute("Version")!);
        var shipped = Directory.GetFiles(Path.Combine(Root, "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(p => XDocument.Load(p).Descendants("PackageReference"))
            .Select(r => (string)r.Attribute("Include")!).Distinct().ToList();
        Assert.NotEmpty(shipped);
        string notices = File.ReadAllText(Path.Combine(Root, "THIRD-PARTY-NOTICES.md"));
        // The space after the version ends the match: a heading for 1.2.3 does not pass for 1.2.
        foreach (var package in shipped)
            Assert.Contains($"## {package} {versions[package]} ", notices);
    }

    [Fact]
    public void The_font_licence_names_every_copyright_holder_the_font_files_name()
    {
        string licence = File.ReadAllText(Path.Combine(Root, "content", "fonts", "LICENSE-DejaVu.txt"));
        string notices = File.ReadAllText(Path.Combine(Root, "THIRD-PARTY-NOTICES.md"));
        foreach (var font in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
        {
            // The copyright string of the font's name table is UTF-16; its holders are what must be credited.
            string text = System.Text.Encoding.BigEndianUnicode.GetString(File.ReadAllBytes(Path.Combine(Root, "content", "fonts", font)));
            var holders = CopyrightLine().Matches(text).Select(m => m.Value.Trim()).Distinct().ToList();
            Assert.NotEmpty(holders);
            foreach (var holder in holders)
            {
                Assert.Contains(holder, licence);
                Assert.Contains(holder, notices);
            }
        }
    }

    /// <summary>
    /// The lazy middle stops at the first closing phrase, so two neighbouring notices are not taken
    /// as one.
    /// </summary>
    [GeneratedRegex(@"Copyright \(c\) \d{4} by [A-Za-z ,.]+?\. All Rights Reserved\.")]
    private static partial Regex CopyrightLine();
}
