// The renderer measured against raylib on this machine.
//
//   RenderBench [--size 540x960,1080x1920] [--tiles 20,32,62,122,210,252] [--frames N] [--rounds N]
//       the frame table: for each size and board, one process drawing the game's frame, an honest
//       bare raylib loop of the same picture and a DrawModel loop, in alternating rounds
//   RenderBench --profile --tiles 32 --size WxH        what each part of the game's frame costs
//   RenderBench --first-seconds --tiles N --size WxH   each frame's time over a level's first seconds
//                                 [--jit-names]       and the methods compiled on the frame thread in each
//                                 [--paced]           paced at the display's rate as the game's window is
//   RenderBench --bare-startup --size WxH [--screenshot FILE]   the bare window tools/startup.sh times
//   RenderBench --frame-child --tiles N --size WxH     one row of the frame table
//   RenderBench --ads ...                              the level's frame with the ads on (AdsBench.cs)
//   RenderBench --browser ...                          the level browser's frame (BrowserBench.cs)

if (args.Length > 0 && args[0] == "--browser") return BrowserBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "--ads") return AdsBench.Run(args[1..]);

var opts = BenchOptions.Parse(args);
// as the game's window does: what the last run of this mode compiled is compiled ahead on a spare
// core; the bare window stays bare
if (opts.Mode != "bare-startup") Tessera.Desktop.JitProfile.Start("renderbench-" + opts.Mode);
return opts.Mode switch
{
    "frame-child" => FrameBench.RunChild(opts),
    "profile" => FrameProfile.Run(opts),
    "first-seconds" => FirstSeconds.Run(opts),
    "bare-startup" => BareStartup.Run(opts),
    _ => FrameTable.Run(opts),
};
