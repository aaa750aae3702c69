/*
 * Checks letter spacing as a mesh effect on a text, and the glyph layout it works on. Text makes a
 * label with the effect, and Shifts compares its mesh with a plain layout of the same string to
 * get one offset per character. Other tests count rebuilds with CountingEffect, or build layouts
 * directly and check corner positions worked out from the font's size. The mesh is made when it is
 * read, so effects are attached and set up before the first read.
 */
using System.Numerics;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

[Collection("Engine")]
public class TextSpacingTests
{
    /// <summary>Counts the rebuilds it sees.</summary>
    sealed class CountingEffect : Component, IMeshModifier
    {
        public int Calls;
        public void ModifyMesh(VertexHelper vh) => Calls++;
    }

    static UIText Text(string s, float spacing, out TextSpacing effect)
    {
        var go = new GameObject("Label");
        var text = go.AddComponent<UIText>();
        text.Text = s;
        text.FontSize = 10f;
        text.Align = TextAlign.Left;
        effect = go.AddComponent<TextSpacing>();
        // Set before anything reads the mesh, because a later change to this field would not by
        // itself cause a rebuild.
        effect._textSpacing = spacing;
        return text;
    }

    /// <summary>How far each corner of each quad moved against the plain layout.</summary>
    static float[] Shifts(UIText text)
    {
        // The same inputs laid out without any effect, so what differs in the mesh is the effect's
        // doing.
        var plain = new VertexHelper();
        GlyphLayout.Build(text.Text, text.FontSize, text.Align, text.Color, FontMetrics.Current, plain);
        var mesh = text.Mesh;
        Assert.Equal(plain.CurrentVertCount, mesh.CurrentVertCount);
        // One quad per character, line feeds included, so "ab\n\ncd" gives six shifts.
        var shifts = new float[mesh.QuadCount];
        for (int q = 0; q < mesh.QuadCount; q++)
        {
            float dx = mesh.GetUIVertex(q * 4).Position.X - plain.GetUIVertex(q * 4).Position.X;
            // the whole quad moves, corner 3 included (stream position 4)
            for (int k = 1; k < 4; k++)
                Assert.Equal(dx, mesh.GetUIVertex(q * 4 + k).Position.X - plain.GetUIVertex(q * 4 + k).Position.X, 4);
            // Spacing works sideways only, so the height must match exactly.
            Assert.Equal(plain.GetUIVertex(q * 4).Position.Y, mesh.GetUIVertex(q * 4).Position.Y);
            shifts[q] = dx;
        }
        return shifts;
    }

    [Theory]
    // one line: 0, 1, 2, ... times the spacing
    [InlineData("abcd", 2f, new[] { 0f, 2f, 4f, 6f })]
    // the line feed is the last character of its line; an empty line holds the feed alone
    [InlineData("ab\n\ncd", 3f, new[] { 0f, 3f, 6f, 0f, 0f, 3f })]
    [InlineData("abc\nxy", 1f, new[] { 0f, 1f, 2f, 3f, 0f, 1f })]
    [InlineData("abc", 0f, new[] { 0f, 0f, 0f })]
    [InlineData("abc", -1.5f, new[] { 0f, -1.5f, -3f })]
    public void EachCharacterMovesBySpacingTimesItsPlaceInItsLine(string s, float spacing, float[] expected)
    {
        TestWorld.Reset();
        var text = Text(s, spacing, out _);
        var got = Shifts(text);
        // Checked first, so that a quad missing for a line feed is not hidden by the loop below.
        Assert.Equal(expected.Length, got.Length);
        for (int i = 0; i < got.Length; i++) Assert.Equal(expected[i], got[i], 4);
    }

    [Fact]
    public void WithoutATextComponentItLogsAndLeavesTheMeshAlone()
    {
        var log = TestWorld.Reset();
        var effect = new GameObject("Bare").AddComponent<TextSpacing>();
        var vh = new VertexHelper();
        GlyphLayout.Build("ab", 10f, TextAlign.Left, Rgba.White, FontMetrics.Current, vh);
        // ToArray copies the positions now. Left lazy, the query would run after the calls and
        // compare the mesh with itself.
        var before = Enumerable.Range(0, vh.CurrentVertCount).Select(i => vh.GetUIVertex(i).Position).ToArray();
        effect.ModifyMesh(vh);
        effect.ModifyMesh(vh);
        // The effect ran twice and must complain both times, not just the first.
        Assert.Equal(2, log.Errors.Count(e => e == "Missing Text component"));
        Assert.Equal(before, Enumerable.Range(0, vh.CurrentVertCount).Select(i => vh.GetUIVertex(i).Position));

        // nor does an empty mesh or a switched-off effect need a text
        effect.ModifyMesh(new VertexHelper());
        effect.Enabled = false;
        effect.ModifyMesh(vh);
        // Still the two errors from before, so neither the empty mesh nor the disabled effect
        // added one.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void ADisabledEffectDrawsTheTextUnchanged()
    {
        TestWorld.Reset();
        var text = Text("abc", 5f, out var effect);
        effect.Enabled = false;
        Assert.Equal(new[] { 0f, 0f, 0f }, Shifts(text));
        // Nothing about the text changes here, so switching the effect on must itself lead to a
        // new mesh.
        effect.Enabled = true;
        Assert.Equal(new[] { 0f, 5f, 10f }, Shifts(text));
    }

    [Fact]
    public void TheMeshIsRebuiltOnlyWhenWhatItShowsChanges()
    {
        TestWorld.Reset();
        var text = Text("12:00", 1f, out _);
        var counter = text.GameObject.AddComponent<CountingEffect>();
        var mesh = text.Mesh;
        // A second read with nothing changed must return the mesh already built.
        _ = text.Mesh;
        // the effect's own settings are not watched: it asks for the rebuild
        Assert.Equal(1, counter.Calls);
        text.FontSize = 12f;
        // The rebuild fills the same object again, so a reference to the mesh stays valid.
        Assert.Same(mesh, text.Mesh);
        text.Text = "12:01";
        _ = text.Mesh;
        text.SetVerticesDirty();
        _ = text.Mesh;
        // One build at the first read, then one each for the font size, the text and the explicit
        // dirty mark.
        Assert.Equal(4, counter.Calls);
    }

    [Fact]
    public void GlyphsAreLaidOutOnePerCharacterAboutTheAlignmentPoint()
    {
        TestWorld.Reset();
        // monospace: advance 5 and glyphs 5 × 10 at size 10, lines 12.5 apart
        var vh = new VertexHelper();
        var block = GlyphLayout.Build("ab\nc", 10f, TextAlign.Center, Rgba.White, FontMetrics.Current, vh);
        // The longer line has 2 characters of 5, and 2 lines of 12.5 make 25.
        Assert.Equal(new Vector2(10f, 25f), block);
        // The line feed takes quad 2, so c is quad 3 and starts at vertex 12.
        Assert.Equal(4, vh.QuadCount);
        Assert.Equal(new Vector3(-5f, 2.5f, 0f), vh.GetUIVertex(0).Position);   // a: bottom-left
        Assert.Equal(new Vector3(5f, 12.5f, 0f), vh.GetUIVertex(6).Position);   // b: top-right
        Assert.Equal(new Vector3(-2.5f, -10f, 0f), vh.GetUIVertex(12).Position); // c: centred on the second line
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        Assert.Equal(24, stream.Count);
        // Each quad becomes two triangles, so its 4 corners take 6 places in the stream. Quad 1
        // has vertices 4 to 7 and stream places 6 to 11.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }.Select(i => vh.GetUIVertex(4 + i).Position), stream.Skip(6).Take(6).Select(v => v.Position));
    }

    [Theory]
    [InlineData(TextMeshAnchor.UpperLeft, TextAlign.Left, 0f, 0f)]
    [InlineData(TextMeshAnchor.MiddleCenter, TextAlign.Center, -5f, 6.25f)]
    [InlineData(TextMeshAnchor.LowerRight, TextAlign.Right, -10f, 12.5f)]
    public void ATextMeshPutsItsAnchorPointOnItsOrigin(TextMeshAnchor anchor, TextAlign align, float left, float top)
    {
        TestWorld.Reset();
        var t = new GameObject("Sign").AddComponent<TextMesh>();
        t.Text = "ab";
        t.FontSize = 10f;
        t.Anchor = anchor;
        t.Alignment = align;
        var mesh = t.Mesh;
        // Vertex 3 is the top left corner of a. The block is 10 wide and 12.5 high, so centring
        // puts it at -5 and 6.25, and the lower right anchor at -10 and 12.5.
        Assert.Equal(left, mesh.GetUIVertex(3).Position.X, 4);
        Assert.Equal(top, mesh.GetUIVertex(3).Position.Y, 4);
    }
}
