// the game keeps one world and its managers in statics: one simulated game at a time
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
