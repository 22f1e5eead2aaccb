[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCaseOrderer(Spanwright.Tests.Support.RandomTestOrder.TypeName, Spanwright.Tests.Support.RandomTestOrder.AssemblyName)]
[assembly: TestCollectionOrderer(Spanwright.Tests.Support.RandomTestOrder.TypeName, Spanwright.Tests.Support.RandomTestOrder.AssemblyName)]
