// One at a time: the tests share one X display, where the real input events go to whichever window
// has the focus and the frame-rate figures need the machine's renderer to themselves; and the
// no-display tests take DISPLAY away from the whole process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
