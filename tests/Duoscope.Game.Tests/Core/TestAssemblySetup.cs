// Game code keeps its state in statics (the event bus, single instances, the stored preferences), reset by each host:
// test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
