// Hosts, the data folder and the game's statics are the process's: the runs take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
