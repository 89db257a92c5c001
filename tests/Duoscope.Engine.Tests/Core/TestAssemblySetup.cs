// Engine state is static (clocks, scenes, lifecycle queues, single instances) and every test resets it:
// test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
