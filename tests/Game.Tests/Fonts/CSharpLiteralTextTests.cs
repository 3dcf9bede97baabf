namespace SectorStrike.Game.Tests.Fonts;

public sealed class CSharpLiteralTextTests
{
    [Theory]
    [InlineData("""var s = "关卡 1";""", "关卡 1")]
    [InlineData("// 注释 \"假\"\nvar s = \"真\";", "真")]
    [InlineData("""/* "假" */ var s = "真"; /// <summary>假</summary>""", "真")]
    [InlineData("""var s = "a//b/*c"; // 注释""", "a//b/*c")]
    [InlineData("""var s = "\u5173\x5361\"\\";""", "关卡\"\\")]
    [InlineData("""var s = "\U0002A6A5";""", "\U0002A6A5")]
    [InlineData(""""var s = @"C:\路径""引""";"""", "C:\\路径\"引\"")]
    [InlineData(""""var s = """原始 "引" """;"""", "原始 \"引\" ")]
    [InlineData("""var s = $"金币 {count:N0} 枚";""", "金币 |N0| 枚")]
    [InlineData("""var s = $"{(won ? "胜利" : "失败")}！";""", "胜利|失败|！")]
    [InlineData("""var s = $"{{字}} {F(a: "参")}";""", "{字} |参")]
    [InlineData("""var s = $"{global::System.Math.PI:F1}度";""", "F1|度")]
    [InlineData("""var s = $@"{n}\路{{";""", "\\路{")]
    [InlineData(""""var s = $$"""{{{n}}} 分 {x}""";"""", "{|} 分 {x}")]
    [InlineData("""char c = '币'; char q = '\''; char u = '\u5173';""", "币|'|关")]
    [InlineData("#region 设置\nvar s = \"开\"; // #不是指令", "开")]
    [InlineData("var a = b ? @class : \"真\";", "真")]
    public void ReadsTheTextOfEveryLiteralAndNothingElse(string source, string expected)
    {
        var texts = CSharpLiteralText.Read(source).Select(literal => literal.Text);

        Assert.Equal(expected, string.Join("|", texts));
    }

    [Fact]
    public void EachTextCarriesTheLineItStartsOn()
    {
        const string source = "class A\n{\n    string S = $@\"一{n}\n二\";\n    string T = \"\"\"\n        三\n        \"\"\";\n}";

        var lines = CSharpLiteralText.Read(source).Select(literal => (literal.Text.Trim(), literal.Line));

        Assert.Equal([("一", 3), ("二", 3), ("三", 5)], lines);
    }
}
